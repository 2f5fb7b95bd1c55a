/*
 * Tests small UI components one at a time, on bare objects built by Node instead of loaded
 * templates. Components that need their fields when they start are wired while their object is
 * inactive and then switched on. Results are read straight from the component: slider value and
 * text, mesh vertices, the sprite after each frame, the scale after a stretch of time, or the
 * anchor values. Time moves only through Frames and Seconds, so animation states can be matched to
 * exact moments.
 */
using BaseFramework.UI;
using Engine;
using Engine.EventSystems;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>The small widgets: the power-of-ten slider, the colour bands, the picture animation, the jelly button, the layout presets.</summary>
public class WidgetTests : GameTest
{
    /// <summary>
    /// Creating the object with a RectTransform makes the cast valid, and parenting with false
    /// keeps the local values as they are instead of the world position.
    /// </summary>
    private static RectTransform Node(string name, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent is not null) go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    [Fact]
    public void The_coin_slider_shows_the_digit_count_and_reports_powers_of_ten()
    {
        RectTransform root = Node("Coins");
        // Kept off until slider and text are set, so the component does not start with empty
        // references.
        root.gameObject.SetActive(false);
        SliderPlusCoin coins = root.gameObject.AddComponent<SliderPlusCoin>();
        coins.slider = Node("Slider", root).gameObject.AddComponent<Slider>();
        coins.text = Node("Label", root).gameObject.AddComponent<Text>();
        root.gameObject.SetActive(true);
        var reported = new List<int>();

        coins.Init(reported.Add, 1000);
        // 1000 has four digits, so the slider stands at 4. Setting this first value must not be
        // reported as a change by the player.
        Assert.Equal(4f, coins.slider.value);
        Assert.Equal(4, coins.value);
        Assert.Equal("1000", coins.text.text);
        Assert.Empty(reported);

        // Position 6 stands for the smallest number of six digits, 100000.
        coins.slider.value = 6;
        Assert.Equal(new[] { 100000 }, reported);
        Assert.Equal("100000", coins.text.text);
        coins.slider.value = 9; // the range ends at six digits
        Assert.Equal(6f, coins.slider.value);
    }

    /// <summary>
    /// Zero counts as no digits, not one; any other count shown here gives the length of its
    /// decimal form.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 1)]
    [InlineData(1000, 4)]
    [InlineData(999999, 6)]
    public void Digits_of_a_coin_count(int coin, int digits) => Assert.Equal(digits, SliderPlusCoin.Coin2Value(coin));

    /// <summary>
    /// Position n gives 10 to the power n − 1, and anything below 1 gives 1. The way back from a
    /// coin count is not exact: 999999 has six digits, and position 6 gives 100000.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 1000)]
    [InlineData(6, 100000)]
    public void Coins_of_a_slider_position(int value, int coin) => Assert.Equal(coin, SliderPlusCoin.Value2Coin(value));

    /// <summary>
    /// OnPopulateMesh is not public; the subclass calls it on a fresh VertexHelper, so the mesh can
    /// be checked without drawing a frame.
    /// </summary>
    private sealed class ProbeTape : ColoredTape
    {
        public VertexHelper Build()
        {
            var vh = new VertexHelper();
            OnPopulateMesh(vh);
            return vh;
        }
    }

    [Theory]
    [InlineData(DrawDirection.Vertical)]
    [InlineData(DrawDirection.Horizontal)]
    public void The_tape_splits_its_rectangle_into_equal_bands_in_colour_order(DrawDirection direction)
    {
        RectTransform rt = Node("Tape");
        rt.sizeDelta = new Vector2(200, 400);
        ProbeTape tape = rt.gameObject.AddComponent<ProbeTape>();
        tape.tapeDirection = direction;
        tape.colors = [Color.red, Color.green, Color.blue, Color.black];
        VertexHelper vh = tape.Build();
        // Four bands of four vertices each; neighbouring bands do not share corners, which lets
        // each keep its own colour.
        Assert.Equal(16, vh.currentVertCount);
        Assert.Equal(new Vector2(200, 400), tape.rectSize);
        for (int band = 0; band < 4; band++)
        {
            // Band n owns vertices 4n to 4n + 3. Only their extent is compared, so the order of
            // corners within a band is free.
            Vector3[] quad = vh.positions.Skip(band * 4).Take(4).ToArray();
            Assert.All(vh.colors.Skip(band * 4).Take(4), c => Assert.Equal(tape.colors[band], c));
            float xMin = quad.Min(p => p.x), xMax = quad.Max(p => p.x), yMin = quad.Min(p => p.y), yMax = quad.Max(p => p.y);
            if (direction == DrawDirection.Vertical)
            {
                // From the top edge (y 200, the pivot in the middle) down, full width, a quarter high each.
                Assert.Equal((-100f, 100f), (xMin, xMax));
                // 400 / 4 = 100 per band: band 1, for example, runs from y 0 up to 100.
                Assert.Equal((200f - 100f * (band + 1), 200f - 100f * band), (yMin, yMax));
            }
            else
            {
                // Left to right, 200 / 4 = 50 wide: band 1 runs from x -50 to 0.
                Assert.Equal((-100f + 50f * band, -100f + 50f * (band + 1)), (xMin, xMax));
                Assert.Equal((-200f, 200f), (yMin, yMax));
            }
        }
    }

    [Fact]
    public void A_tape_without_colours_draws_nothing()
    {
        ProbeTape tape = Node("Tape").gameObject.AddComponent<ProbeTape>();
        Assert.Equal(0, tape.Build().currentVertCount);
    }

    [Fact]
    public void An_animation_without_loop_stops_on_its_last_picture_and_restarts_when_enabled()
    {
        RectTransform rt = Node("Spark");
        Image image = rt.gameObject.AddComponent<Image>();
        Sprite[] pictures = [new(new Texture2D("a.png", 1, 1)), new(new Texture2D("b.png", 1, 1)), new(new Texture2D("c.png", 1, 1))];
        // Switched off while loop, gap and sprites are set, so the animation starts with all three
        // in place.
        rt.gameObject.SetActive(false);
        FrameAni ani = rt.gameObject.AddComponent<FrameAni>();
        ani.loop = false;
        ani.gap = 2;
        ani.sprites = pictures;
        rt.gameObject.SetActive(true);

        var shown = new List<Sprite?>();
        for (int i = 0; i < 10; i++)
        {
            Frames(1);
            shown.Add(image.sprite);
        }
        // With a gap of 2, the first frame shows nothing yet, frames 2 and 3 show the first
        // picture, 4 and 5 the second, and from frame 6 on the last one stays.
        Assert.Equal(new Sprite?[] { null, pictures[0], pictures[0], pictures[1], pictures[1], pictures[2], pictures[2], pictures[2], pictures[2], pictures[2] }, shown);

        ani.enabled = false;
        ani.enabled = true;
        // The count starts over as well: as in the first run, the first picture appears in the
        // second frame.
        Frames(2);
        Assert.Same(pictures[0], image.sprite);
    }

    [Fact]
    public void A_looping_animation_comes_round_to_its_first_picture()
    {
        RectTransform rt = Node("Spark");
        Image image = rt.gameObject.AddComponent<Image>();
        Sprite[] pictures = [new(new Texture2D("a.png", 1, 1)), new(new Texture2D("b.png", 1, 1))];
        // loop and gap are not set here, so the expected picture rests on the component's own
        // defaults.
        FrameAni ani = rt.gameObject.AddComponent<FrameAni>();
        ani.sprites = pictures;
        Frames(3);
        Assert.Same(pictures[0], image.sprite);
    }

    [Fact]
    public void The_jelly_button_swells_on_press_then_wobbles_through_five_steps_before_reporting_the_release()
    {
        RectTransform rt = Node("Jelly");
        // A resting scale other than 1 shows that the factors multiply the button's own size and
        // do not replace it.
        rt.localScale = new Vector3(2f, 2f, 1f);
        JellyButton jelly = rt.gameObject.AddComponent<JellyButton>();
        // Rounded to four places, because the tuples are compared exactly and computed floats may
        // be off in the last digits.
        Assert.Equal(new (float, float)[] { (0.8f, 0.1f), (1.05f, 0.09f), (0.9f, 0.08f), (1.02f, 0.07f), (1f, 0.06f) },
            jelly.Steps().Select(s => (MathF.Round(s.factor, 4), MathF.Round(s.duration, 4))).ToArray());

        int downs = 0, ups = 0;
        jelly.onPointDownEvent.AddListener(() => downs++);
        jelly.onPointUpEvent.AddListener(() => ups++);
        var pointer = new PointerEventData(null);
        jelly.OnPointerDown(pointer);
        Assert.Equal(1, downs);
        Seconds(0.2f);
        // Pressed, the button grows to 1.1 of its resting size: 2 × 1.1 = 2.2.
        Assert.Equal(2.2f, rt.localScale.x, 0.001f);

        jelly.OnPointerUp(pointer);
        // 0.1 + 0.09 + 0.08 + 0.07 + 0.06 = 0.4 s; after the first step the button stands at 0.8 of its size.
        Seconds(0.1f);
        // 2 × 0.8 = 1.6: the step is taken from the resting size, not from the swollen 2.2.
        Assert.Equal(1.6f, rt.localScale.x, 0.01f);
        Assert.Equal(0, ups);
        Seconds(0.3f);
        // The two waits add up to just the 0.4 s of the wobble; one more frame makes sure that its
        // end has been handled.
        Frames(1);
        Assert.Equal(1, ups);
        Assert.Equal(new Vector3(2f, 2f, 1f), rt.localScale);
    }

    /// <summary>
    /// Columns are the preset, anchorMin, anchorMax and pivot, with (0, 0) at the bottom left. In
    /// every row the pivot is the midpoint of the two anchors. The last row is a value outside the
    /// enum, which falls back to the middle centre.
    /// </summary>
    public static TheoryData<LayoutAnchorType, Vector2, Vector2, Vector2> Anchors => new()
    {
        { LayoutAnchorType.TopLeft, new(0, 1), new(0, 1), new(0, 1) },
        { LayoutAnchorType.TopCenter, new(0.5f, 1), new(0.5f, 1), new(0.5f, 1) },
        { LayoutAnchorType.TopRight, new(1, 1), new(1, 1), new(1, 1) },
        { LayoutAnchorType.TopStretch, new(0, 1), new(1, 1), new(0.5f, 1) },
        { LayoutAnchorType.MiddleLeft, new(0, 0.5f), new(0, 0.5f), new(0, 0.5f) },
        { LayoutAnchorType.MiddleCenter, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f) },
        { LayoutAnchorType.MiddleRight, new(1, 0.5f), new(1, 0.5f), new(1, 0.5f) },
        { LayoutAnchorType.MiddleStretch, new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f) },
        { LayoutAnchorType.BottomLeft, new(0, 0), new(0, 0), new(0, 0) },
        { LayoutAnchorType.BottomCenter, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0) },
        { LayoutAnchorType.BottomRight, new(1, 0), new(1, 0), new(1, 0) },
        { LayoutAnchorType.BottomStretch, new(0, 0), new(1, 0), new(0.5f, 0) },
        { LayoutAnchorType.StretchLeft, new(0, 0), new(0, 1), new(0, 0.5f) },
        { LayoutAnchorType.StretchCenter, new(0.5f, 0), new(0.5f, 1), new(0.5f, 0.5f) },
        { LayoutAnchorType.StretchRight, new(1, 0), new(1, 1), new(1, 0.5f) },
        { LayoutAnchorType.Stretch, new(0, 0), new(1, 1), new(0.5f, 0.5f) },
        { (LayoutAnchorType)99, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Anchor_presets_set_anchors_and_the_matching_pivot_without_moving_size_values(LayoutAnchorType type, Vector2 min, Vector2 max, Vector2 pivot)
    {
        RectTransform parent = Node("Parent");
        parent.sizeDelta = new Vector2(400, 300);
        RectTransform rt = Node("Child", parent);
        rt.sizeDelta = new Vector2(40, 30);
        rt.anchoredPosition = new Vector2(5, 6);
        LayoutUtil.ChangeAnchorAndPivot(rt, type);
        Assert.Equal((min, max, pivot), (rt.anchorMin, rt.anchorMax, rt.pivot));
        // The raw values stay, not the visible rectangle. sizeDelta is added to the span of the
        // anchors, so under Stretch this child becomes 400 + 40 by 300 + 30.
        Assert.Equal(new Vector2(40, 30), rt.sizeDelta);
        Assert.Equal(new Vector2(5, 6), rt.anchoredPosition);
    }

    [Fact]
    public void A_given_pivot_overrides_the_matching_one()
    {
        RectTransform rt = Node("Child");
        // BottomStretch alone would put the pivot at (0.5, 0); the explicit RightTop makes it (1,
        // 1) and leaves the anchors to the preset.
        LayoutUtil.ChangeAnchorAndPivot(rt, LayoutAnchorType.BottomStretch, LayoutPivotType.RightTop);
        Assert.Equal((new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1)), (rt.anchorMin, rt.anchorMax, rt.pivot));
    }
}
