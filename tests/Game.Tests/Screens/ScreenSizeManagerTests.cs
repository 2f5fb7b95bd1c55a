/*
 * Checks the arithmetic that turns a screen size in pixels into canvas units, and the factor
 * ScreenFit derives from it. Each test sets the screen size first and then asks ScreenSizeManager
 * for its figures; the fitting tests also switch on an element to see the factor applied. The
 * screen settings are shared static state, so they are reset both before and after each test.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.Screens;

/// <summary>How phone screens map onto the 750 × 1334 canvas, and how much a fitted element grows or shrinks.</summary>
public class ScreenSizeManagerTests : GameTest
{
    public ScreenSizeManagerTests() => ScreenSetting.ResetForTests();

    protected override void TearDown() => ScreenSetting.ResetForTests();

    /// <summary>
    /// The canvas scale is the geometric mean of the width and height ratios. For 1080 × 2340 it is
    /// the square root of 1080/750 × 2340/1334, about 1.589, which gives 679.5 × 1472.3. That
    /// canvas is narrower than the ideal, so the fit follows the width: 679.5/750 = 0.906. For 1536
    /// × 2048 the height is the short side: 1155/1334 = 0.866.
    /// </summary>
    [Theory]
    // width, height: canvas size, stretch, the automatic fit factor
    [InlineData(750, 1334, 750f, 1334f, StretchType.Width, 1f)]
    [InlineData(1080, 1920, 750.2f, 1333.7f, StretchType.Height, 0.9998f)]
    [InlineData(1080, 2340, 679.5f, 1472.3f, StretchType.Width, 0.906f)]
    [InlineData(1536, 2048, 866.2f, 1155.0f, StretchType.Height, 0.866f)]
    public void Portrait_screens_map_onto_the_ideal_canvas(int width, int height, float canvasW, float canvasH, StretchType stretch, float fit)
    {
        Screen.SetSize(width, height);
        ScreenSizeManager screen = ScreenSizeManager.instance!;
        Assert.Equal(new Vector2(750, 1334), screen.GetIdealSize());
        Assert.Equal(canvasW, screen.GetCanvasSize().x, 0.1f);
        Assert.Equal(canvasH, screen.GetCanvasSize().y, 0.1f);
        Assert.Equal(screen.GetCanvasSize(), screen.GetCanvasRealSize());
        Assert.False(screen.IsSpecificScreen());
        Assert.Equal(stretch, screen.GetStretchType());
        Assert.True(screen.ShouldFix());

        var element = new GameObject("Panel", typeof(RectTransform));
        element.SetActive(false);
        // Starting from 2 instead of 1 shows that the fit multiplies the scale the element already
        // has: 2 × 0.906 = 1.812, not 0.906.
        element.transform.localScale = new Vector3(2f, 2f, 1f);
        ScreenFit fitter = element.AddComponent<ScreenFit>();
        element.SetActive(true);
        // In automatic mode the fitter takes its match from the stretch type, 1 for height and 0
        // for width.
        Assert.Equal(stretch == StretchType.Height ? 1f : 0f, fitter.matchWidthOrHeight);
        Assert.Equal(2f * fit, element.transform.localScale.x, 0.001f);
        Assert.Equal(2f * fit, element.transform.localScale.y, 0.001f);
    }

    [Fact]
    public void A_safe_area_100_pixels_shorter_is_a_specific_screen_and_the_fit_follows_the_safe_part()
    {
        Screen.SetSize(1080, 1920);
        // The insets of 60 and 40 take 100 pixels off the height and leave the width alone, so the
        // safe part is 1080 × 1820.
        Screen.safeAreaInsets = new SafeAreaInsets(0, 60, 0, 40);
        ScreenSizeManager screen = ScreenSizeManager.instance!;
        // Screen pixels per canvas unit, about 1.44 here. The lost 100 pixels become 69.5 units
        // and the safe height 1264.2, which makes the fit 1264.2/1334, about 0.948.
        float s = 1080f / screen.GetCanvasSize().x;
        Assert.True(screen.IsSpecificScreen());
        Assert.Equal(0f, screen.GetSpecificOffset().x, 0.001f);
        Assert.Equal(100f / s, screen.GetSpecificOffset().y, 0.01f);
        Assert.Equal(1820f / s, screen.GetCanvasRealSize().y, 0.01f);
        // Shorter than ideal now: the layout follows the height and shrinks into the safe part.
        Assert.Equal(StretchType.Height, screen.GetStretchType());
        Assert.Equal(1820f / s / 1334f, ScreenFit.Factor(screen.GetCanvasRealSize(), screen.GetIdealSize(), 1f), 0.0001f);
        Assert.Contains(logs.Lines, l => l.Contains("screensize: (1080.00, 1920.00), safeArea: (1080.00, 1820.00)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(FitType.ChangeScale, 1.5f, 1.5f, 100f, 50f)]
    [InlineData(FitType.WidthScale, 1.5f, 1f, 100f, 50f)]
    [InlineData(FitType.HeightScale, 1f, 1.5f, 100f, 50f)]
    [InlineData(FitType.ChangeSize, 1f, 1f, 150f, 75f)]
    [InlineData(FitType.WidthSize, 1f, 1f, 150f, 50f)]
    [InlineData(FitType.HeightSize, 1f, 1f, 100f, 75f)]
    public void Each_fit_type_changes_its_own_part(FitType type, float scaleX, float scaleY, float width, float height)
    {
        // A screen half again as wide as the ideal, followed by width: every fit is by 1.5.
        Screen.SetSize(1125, 1334);
        // Matching by height keeps the canvas scale at 1, so the canvas is 1125 units wide and the
        // width factor is 1125/750 = 1.5.
        ScreenSizeManager.instance!.Init(new Vector2(750, 1334), 1f);
        var element = new GameObject("Panel", typeof(RectTransform));
        // The element stays inactive while the fitter is added and set up, so the fit runs on
        // activation with the values below. Activating it earlier would fit it with the defaults.
        element.SetActive(false);
        ((RectTransform)element.transform).sizeDelta = new Vector2(100, 50);
        ScreenFit fitter = element.AddComponent<ScreenFit>();
        // With auto on, the match would come from the stretch type; turning it off keeps the width
        // match set by hand.
        fitter.auto = false;
        fitter.matchWidthOrHeight = 0f;
        fitter.fitType = type;
        element.SetActive(true);
        // Scaling both ways multiplies the whole scale, depth included, which a flat element never shows.
        Assert.Equal(new Vector3(scaleX, scaleY, type == FitType.ChangeScale ? 1.5f : 1f), element.transform.localScale);
        Assert.Equal(new Vector2(width, height), ((RectTransform)element.transform).sizeDelta);
    }

    [Fact]
    public void The_description_is_computed_once()
    {
        Screen.SetSize(750, 1334);
        string text = ScreenSizeManager.instance!.ToString();
        Assert.StartsWith("screenModle:Portrait\n idealRatio:0.5622", text, StringComparison.Ordinal);
        // The new size must not change the description: the same string object comes back, so the
        // text describes the screen as it was at the first call.
        Screen.SetSize(1080, 1920);
        Assert.Same(text, ScreenSizeManager.instance!.ToString());
    }
}
