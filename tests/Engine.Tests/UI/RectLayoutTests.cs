using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Anchor and pivot presets must land where the common engines put them, on both reference and tall phones.</summary>
public sealed class RectLayoutTests : EngineTest
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> expected world (screen) rect, computed by hand in canvas units
    public static TheoryData<int, int, float[], float[]> Cases => new()
    {
        // 750 × 1334: scale 1, canvas 750 × 1334.
        { 750, 1334, new float[] { 0, 1, 0, 1, 0, 1, 20, -30, 200, 100 }, new float[] { 20, 1204, 200, 100 } },        // top-left, pivot top-left
        { 750, 1334, new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 300, 90 }, new float[] { 225, 622, 300, 90 } },   // centre
        { 750, 1334, new float[] { 0, 0, 1, 1, .5f, .5f, 0, 0, -40, -40 }, new float[] { 20, 20, 710, 1294 } },          // stretch with 20 inset
        { 750, 1334, new float[] { 0, 0, 1, 0, .5f, 0, 0, 10, 0, 120 }, new float[] { 0, 10, 750, 120 } },               // bottom stretch
        { 750, 1334, new float[] { 1, .5f, 1, .5f, 1, .5f, -10, 0, 100, 100 }, new float[] { 640, 617, 100, 100 } },     // middle right
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Presets_give_expected_rects_at_750x1334(int w, int h, float[] setup, float[] expected) => Check(w, h, setup, expected, 1f, new Vector2(750, 1334));

    [Fact]
    public void Presets_follow_a_1080x2340_screen()
    {
        // match 0.5: s = 2^((log2(1080/750) + log2(2340/1334)) / 2); the canvas is the screen divided by it.
        float s = MathF.Pow(2f, (MathF.Log2(1080f / 750f) + MathF.Log2(2340f / 1334f)) / 2f);
        var canvasSize = new Vector2(1080f / s, 2340f / s);
        Assert.InRange(canvasSize.x, 679f, 680f);
        Assert.InRange(canvasSize.y, 1472f, 1473f);
        foreach (object[] row in Cases)
        {
            float[] p = (float[])row[2];
            // Expected rect in canvas units for this canvas size, then scaled to pixels.
            float pw = canvasSize.x, ph = canvasSize.y;
            float width = pw * (p[2] - p[0]) + p[8], height = ph * (p[3] - p[1]) + p[9];
            float refX = pw * (p[0] + (p[2] - p[0]) * p[4]) + p[6], refY = ph * (p[1] + (p[3] - p[1]) * p[5]) + p[7];
            float[] expected = { (refX - p[4] * width) * s, (refY - p[5] * height) * s, width * s, height * s };
            Check(1080, 2340, p, expected, s, canvasSize);
            PlayerLoop.ResetForTests();
        }
    }

    private static void Check(int w, int h, float[] p, float[] expected, float scale, Vector2 canvasSize)
    {
        UIFixture.SetScreen(w, h);
        Canvas canvas = UIFixture.MakeCanvas("Canvas");
        Frames(1);
        Assert.Equal(scale, canvas.scaleFactor, 3);
        Rect canvasRect = canvas.rectTransform!.rect;
        Assert.Equal(canvasSize.x, canvasRect.width, 1);
        Assert.Equal(canvasSize.y, canvasRect.height, 1);

        RectTransform rt = UIFixture.Rect(canvas.transform, "Box", new(p[0], p[1]), new(p[2], p[3]), new(p[4], p[5]), new(p[6], p[7]), new(p[8], p[9]));
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(expected[0], corners[0].x, 1);
        Assert.Equal(expected[1], corners[0].y, 1);
        Assert.Equal(expected[2], corners[2].x - corners[0].x, 1);
        Assert.Equal(expected[3], corners[2].y - corners[0].y, 1);
        Assert.Equal(new Vector2(p[6], p[7]), rt.anchoredPosition);
    }

    [Fact]
    public void Window_resize_relays_the_canvas_and_keeps_anchored_positions()
    {
        Canvas canvas = UIFixture.MakeCanvas("Canvas");
        RectTransform topRight = UIFixture.Rect(canvas.transform, "TR", Vector2.one, Vector2.one, Vector2.one, new(-10, -10), new(50, 50));
        Frames(1);
        UIFixture.SetScreen(1080, 2340);
        var corners = new Vector3[4];
        topRight.GetWorldCorners(corners);
        // Still 10 canvas units in from the top-right corner of the new screen.
        float s = canvas.scaleFactor;
        Assert.Equal(1080f - 10f * s, corners[2].x, 1);
        Assert.Equal(2340f - 10f * s, corners[2].y, 1);
        Assert.Equal(new Vector2(-10, -10), topRight.anchoredPosition);
    }

    [Fact]
    public void Moving_the_local_position_moves_the_anchored_position()
    {
        // Tweens move UI through the plain transform; layout must not snap them back.
        Canvas canvas = UIFixture.MakeCanvas("Canvas");
        RectTransform rt = UIFixture.Rect(canvas.transform, "Box", Vector2.one * 0.5f, Vector2.one * 0.5f, Vector2.one * 0.5f, Vector2.zero, new(10, 10));
        rt.localPosition = new Vector3(0, 200, 0);
        Frames(1);
        Assert.Equal(new Vector3(0, 200, 0), rt.localPosition);
        Assert.Equal(new Vector2(0, 200), rt.anchoredPosition);
    }
}
