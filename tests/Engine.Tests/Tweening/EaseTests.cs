/*
 * Samples a one-second move from 0 to 10 under different easing curves. Each test starts a tween
 * on a fresh object, steps the engine by fixed frames and reads the position. Curves that leave
 * the range between start and target get tests of their own.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class EaseTests : EngineTest
{
    private static GameObject Mover(out Transform t)
    {
        var go = new GameObject("mover");
        t = go.transform;
        return go;
    }

    [Theory]
    // 15 frames of 1/30 s = half of a 1 s tween from x 0 to 10.
    [InlineData(Ease.Linear, 4.99f, 5.01f)]
    [InlineData(Ease.OutQuad, 7.49f, 7.51f)]
    [InlineData(Ease.InQuad, 2.49f, 2.51f)]
    [InlineData(Ease.InOutSine, 4.99f, 5.01f)]
    [InlineData(Ease.OutCubic, 8.74f, 8.76f)]
    public void HalfTimeGivesTheEasedShareOfTheWay(Ease ease, float min, float max)
    {
        // With half the time gone, OutQuad gives 1 − 0.5² = 0.75 of the way, so 7.5, and OutCubic
        // gives 1 − 0.5³ = 0.875, so 8.75.
        Mover(out Transform t);
        t.DOMoveX(10f, 1f).SetEase(ease);
        Frames(15);
        Assert.InRange(t.position.x, min, max);
        Frames(15);
        Assert.Equal(10f, t.position.x, 4);
    }

    [Fact]
    public void OutQuadIsTheDefault()
    {
        Mover(out Transform t);
        Tweener tw = t.DOMoveX(10f, 1f);
        Frames(15);
        Assert.True(t.position.x > 5.5f, "out-quad runs ahead of linear at half time");
        Assert.Equal(Ease.OutQuad, tw._ease);
    }

    [Fact]
    public void OutBackOvershootsThenSettlesOnTheTarget()
    {
        Mover(out Transform t);
        t.DOLocalMoveY(10f, 1f).SetEase(Ease.OutBack);
        // The peak falls between start and end, so the height is sampled after each frame.
        float highest = 0f;
        for (int i = 0; i < 30; i++)
        {
            Frames();
            highest = MathF.Max(highest, t.localPosition.y);
        }
        Assert.True(highest > 10.5f, $"expected an overshoot, top was {highest}");
        Assert.Equal(10f, t.localPosition.y, 4);
        // Frames past the end must not move the settled object.
        Frames(5);
        Assert.Equal(10f, t.localPosition.y, 4);
    }

    [Fact]
    public void InBackFirstMovesAwayFromTheTarget()
    {
        Mover(out Transform t);
        t.DOMoveX(10f, 1f).SetEase(Ease.InBack);
        Frames(6);
        Assert.True(t.position.x < 0f);
    }
}
