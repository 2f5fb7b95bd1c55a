/*
 * Checks the geometry and clip depth that UI graphics hand to the renderer, along with their hit
 * areas and pixel snapping. The constructor installs a recording renderer and a 750 × 1334 screen;
 * a test then builds a canvas, runs one frame and either measures the recorded triangles or
 * queries the graphic directly. The canvases are made without a scaler, so expected values are in
 * pixels and the screen's centre is (375, 667). Graphics are told apart by colour, so those
 * measured together need different colours.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// UI turned about the vertical axis (a card flipping, a blind's slat) narrows as it turns, vanishes edge-on,
/// and takes pointer hits only where it is drawn; masks clip what they hold unless it opts out.
/// </summary>
public sealed class TurnedGraphicTests : EngineTest
{
    private sealed class Recorder : IRenderer
    {
        /// <summary>
        /// Each entry keeps the clip depth at the moment of drawing, which shows whether a mask was
        /// in force for that shape.
        /// </summary>
        public readonly List<(Vector2[] tris, Color color, int clips)> fills = new();
        private int _clips;
        public int Width => Screen.width;
        public int Height => Screen.height;
        public bool IsVisual => false;
        public void BeginFrame() { fills.Clear(); _clips = 0; }
        public void EndFrame() { }
        public void Clear(Color color) { }
        /// <summary>
        /// A span cannot be stored in a list, so the vertices are copied out before the call
        /// returns.
        /// </summary>
        public void DrawTriangles(ReadOnlySpan<Vector2> triangles, Color color) => fills.Add((triangles.ToArray(), color, _clips));
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
        public void DrawCircle(Vector2 center, float radius, Color color) { }
        public void DrawTexture(Texture2D texture, Rect source, ReadOnlySpan<Vector2> quad, Color tint) { }
        public void DrawText(FontAsset? font, string text, Vector2 topLeft, float size, Color color) { }
        public Vector2 MeasureText(FontAsset? font, string text, float size) => Vector2.zero;
        public void PushClip(Rect rect) => _clips++;
        public void PopClip() => _clips--;
        public bool RequestScreenshot(string path) => false;
        public void LoadTexture(Texture2D texture) { }
        public void LoadFont(FontAsset font, IEnumerable<int> codepoints) { }

        public float DrawnWidth(Color c) => Span(c, v => v.x);
        public float DrawnHeight(Color c) => Span(c, v => v.y);

        /// <summary>
        /// Pools the vertices of every fill in this colour and returns their extent along one axis.
        /// No fills gives 0, since Max and Min throw on an empty sequence.
        /// </summary>
        private float Span(Color c, Func<Vector2, float> axis)
        {
            var all = fills.Where(f => f.color == c).SelectMany(f => f.tris).Select(axis).ToList();
            return all.Count == 0 ? 0f : all.Max() - all.Min();
        }
    }

    private readonly Recorder _rec = new();

    public TurnedGraphicTests()
    {
        PlayerLoop.Renderer = _rec;
        UIFixture.SetScreen(750, 1334);
    }

    /// <summary>
    /// The renderer is static and would otherwise outlive this test, so a neutral one takes its
    /// place.
    /// </summary>
    protected override void TearDown() => PlayerLoop.Renderer = new NullRenderer();

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(60f, 50f)]
    [InlineData(90f, 0f)]
    [InlineData(120f, 50f)]
    public void A_strip_turned_about_the_vertical_axis_draws_its_projected_width(float angle, float width)
    {
        Canvas canvas = UIFixture.MakeCanvas("Blind", scaler: false);
        Image strip = UIFixture.Panel(canvas.transform, "Strip", Vector2.zero, new(100, 400));
        strip.color = Color.black;
        strip.transform.localEulerAngles = new Vector3(0f, angle, 0f);
        Frames(1);
        Assert.Equal(width, _rec.DrawnWidth(Color.black), 2);
        // The width is 100 × |cos angle|: 50 at both 60 and 120 degrees. Edge-on the height must
        // be 0 too, which means nothing was submitted; a flat sliver would still measure 400 high.
        Assert.Equal(width == 0f ? 0f : 400f, _rec.DrawnHeight(Color.black), 2);
    }

    [Fact]
    public void A_turned_strip_in_a_tilted_parent_narrows_across_its_own_width()
    {
        Canvas canvas = UIFixture.MakeCanvas("Blind", scaler: false);
        RectTransform container = UIFixture.Rect(canvas.transform, "Container", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.zero, new(750, 1334));
        container.localEulerAngles = new Vector3(0f, 0f, 90f);
        Image strip = UIFixture.Panel(container, "Strip", Vector2.zero, new(100, 400));
        strip.color = Color.black;
        // The turn is about the strip's own long axis, which the parent has laid along the
        // screen's x. Its 100 side shrinks to 50; narrowing along the screen's x instead would
        // give 200 by 100.
        strip.transform.localEulerAngles = new Vector3(0f, 60f, 0f);
        Frames(1);
        // Tilted a quarter turn, the strip lies across the screen; its own width (now the screen's height) halves.
        Assert.Equal(400f, _rec.DrawnWidth(Color.black), 2);
        Assert.Equal(50f, _rec.DrawnHeight(Color.black), 2);
    }

    [Theory]
    [InlineData(0f, 45f, true)]
    [InlineData(60f, 20f, true)]
    [InlineData(60f, 30f, false)]
    [InlineData(90f, 0f, false)]
    public void Pointer_hits_a_turned_graphic_only_where_it_is_drawn(float angle, float offsetX, bool hit)
    {
        Canvas canvas = UIFixture.MakeCanvas("Blind", scaler: false);
        Image card = UIFixture.Panel(canvas.transform, "Card", Vector2.zero, new(100, 400));
        card.transform.localEulerAngles = new Vector3(0f, angle, 0f);
        Frames(1);
        // At 60 degrees the half width is 50 × 0.5 = 25, so an offset of 20 hits and 30 misses. At
        // 90 degrees even the centre misses.
        Assert.Equal(hit, card.Raycast(new Vector2(375f + offsetX, 667f)));
    }

    [Fact]
    public void A_mask_clips_what_it_holds_except_graphics_that_are_not_maskable()
    {
        Canvas canvas = UIFixture.MakeCanvas("List", scaler: false);
        Image view = UIFixture.Panel(canvas.transform, "View", Vector2.zero, new(200, 200));
        view.color = Color.white;
        view.gameObject.AddComponent<RectMask2D>();
        Image row = UIFixture.Panel(view.transform, "Row", Vector2.zero, new(300, 50));
        row.color = Color.red;
        // The badge spans x from 100 to 140, just beyond the view's right edge at 100.
        Image badge = UIFixture.Panel(view.transform, "Badge", new(120, 0), new(40, 40));
        badge.color = Color.green;
        badge.maskable = false;
        // Drawn after the badge, this checks that the clip is back in force once an unmaskable
        // graphic has been skipped.
        Image after = UIFixture.Panel(view.transform, "After", Vector2.zero, new(10, 10));
        after.color = Color.blue;
        Frames(1);
        // Single throws unless exactly one fill has the colour, so a graphic that is missing or
        // drawn twice fails here as well.
        int Clips(Color c) => _rec.fills.Single(f => f.color == c).clips;
        Assert.Equal(1, Clips(Color.red));
        Assert.Equal(0, Clips(Color.green));
        Assert.Equal(1, Clips(Color.blue));
    }

    [Theory]
    [InlineData(false, 10.3f, 335.1f, 435.5f)]
    [InlineData(true, 10.3f, 335f, 436f)]
    [InlineData(true, 10.9f, 336f, 436f)]
    public void The_pixel_adjusted_rect_snaps_to_whole_pixels_on_a_pixel_perfect_canvas(bool pixelPerfect, float x, float left, float right)
    {
        Canvas canvas = UIFixture.MakeCanvas("Tape", scaler: false);
        canvas.pixelPerfect = pixelPerfect;
        Image tape = UIFixture.Panel(canvas.transform, "Tape", new(x, 0f), new(100.4f, 20f));
        Frames(1);
        // The edges snap separately, so the width can change. At x = 10.3 they run from 335.1 to
        // 435.5 and snap to 335 and 436, 101 wide; at 10.9, 335.7 and 436.1 become 336 and 436,
        // 100 wide.
        Rect r = tape.GetPixelAdjustedRect();
        // The tape's pivot sits at its centre, x pixels right of the screen's centre (375).
        Assert.Equal(left, 375f + x + r.xMin, 3);
        Assert.Equal(right, 375f + x + r.xMax, 3);
    }
}
