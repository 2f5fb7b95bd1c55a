using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The scale factor blends width and height in log space by the match value.</summary>
public sealed class CanvasScalerTests : EngineTest
{
    [Theory]
    [InlineData(750, 1334, 0f, 1f)]
    [InlineData(750, 1334, 1f, 1f)]
    [InlineData(1080, 2340, 0f, 1.44f)]                // follows the width: 1080 / 750
    [InlineData(1080, 2340, 1f, 1.754123f)]            // follows the height: 2340 / 1334
    [InlineData(1080, 2340, 0.5f, 1.589320f)]          // geometric mean of the two
    [InlineData(1536, 2048, 0.5f, 1.773177f)]
    public void Factor_at_match(int w, int h, float match, float expected)
    {
        UIFixture.SetScreen(w, h);
        Canvas canvas = UIFixture.MakeCanvas("Canvas");
        CanvasScaler scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.matchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(w, h)), 3);
        Frames(1);
        Assert.Equal(expected, canvas.scaleFactor, 3);
    }
}
