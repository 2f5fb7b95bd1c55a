/*
 * Follows tweens from creation to their end by completion, by an explicit kill or by the loss of
 * their target. Counters and lists filled by the callbacks show which ones ran and in what order,
 * while frames are stepped past the normal end to catch late effects. The remaining tests cover
 * delay, loops, time scale, snapping and tweens over plain values.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class TweenLifecycleTests : EngineTest
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void KillRunsOnKillAndOnCompleteOnlyWhenAsked(bool complete, bool expectComplete)
    {
        var t = new GameObject("a").transform;
        int completed = 0, killed = 0;
        Tweener tw = t.DOMoveX(10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);
        // Six frames are 0.2 s, so a linear move to 10 stands at 2 when killed. Kill(true) jumps
        // to 10 instead, and OnKill runs once either way.
        Frames(6);
        tw.Kill(complete);
        Frames(30);

        Assert.Equal(expectComplete ? 1 : 0, completed);
        Assert.Equal(1, killed);
        Assert.False(tw.IsActive());
        Assert.Equal(expectComplete ? 10f : 2f, t.position.x, 3);
    }

    [Fact]
    public void CompletingRunsOnCompleteThenOnKillOnce()
    {
        var t = new GameObject("a").transform;
        var order = new List<string>();
        Tweener tw = t.DOScale(2f, 0.5f).OnComplete(() => order.Add("complete")).OnKill(() => order.Add("kill"));
        Assert.True(tw.IsPlaying());
        Frames(20);
        Assert.Equal(new[] { "complete", "kill" }, order);
        Assert.Equal(Vector3.one * 2f, t.localScale);
        Assert.False(tw.IsActive());
    }

    [Fact]
    public void KillingATargetLeavesOtherTargetsRunning()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.DOMoveX(10f, 1f);
        a.DOScale(3f, 1f);
        Tweener other = b.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        Frames(3);

        // Kill returns how many tweens it ended, here the move and the scale of a.
        Assert.Equal(2, DOTween.Kill(a));
        Vector3 frozen = a.position;
        // With the first 3 frames this makes 30, the full second that b needs.
        Frames(27);

        Assert.Equal(frozen, a.position);
        Assert.True(other.IsActive() || other.IsComplete());
        Assert.Equal(10f, b.position.x, 3);
        Assert.False(DOTween.IsTweening(a));
    }

    [Fact]
    public void DelayAndLoopsStretchTheTimeline()
    {
        var t = new GameObject("a").transform;
        int steps = 0, completed = 0;
        t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);
        // The first 15 frames are all delay. The next 15 go out to 1 and the last 15 come back to
        // 0, so the delay applies once and not to each loop.
        Frames(15);
        Assert.Equal(0f, t.position.x, 4);
        Frames(15);
        Assert.Equal(1f, t.position.x, 3);
        Frames(15);
        Assert.Equal(0f, t.position.x, 3);
        Assert.Equal(2, steps);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void DestroyedTargetKillsTheTweenQuietly()
    {
        var go = new GameObject("a");
        int callbacks = 0;
        // Both callbacks share one counter, so zero at the end means that neither ran.
        Tweener tw = go.transform.DOMoveX(5f, 1f).OnComplete(() => callbacks++).OnKill(() => callbacks++).OnUpdate(() => { });
        Frames(3);
        Object.Destroy(go);
        Frames(40);
        Assert.False(tw.IsActive());
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void AutoKillOffKeepsACompletedTweenAlive()
    {
        var t = new GameObject("a").transform;
        Tweener tw = t.DOMoveY(2f, 0.1f).SetAutoKill(false);
        // The tween needs 3 frames; the rest show that it stays active after completing instead of
        // being killed.
        Frames(10);
        Assert.True(tw.IsActive());
        Assert.True(tw.IsComplete());
        Assert.False(tw.IsPlaying());
    }

    [Fact]
    public void IndependentUpdateIgnoresTheTimeScale()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        b.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // Stops scaled time, so a stands still while b, set to independent update, covers half its
        // way in 15 frames.
        Time.timeScale = 0f;
        Frames(15);
        Assert.Equal(0f, a.position.x, 4);
        Assert.Equal(0.5f, b.position.x, 3);
    }

    [Fact]
    public void GenericTweenDrivesAnyValue()
    {
        float v = 2f;
        DOTween.To(() => v, x => v = x, 4f, 1f).SetEase(Ease.Linear);
        // Halfway from 2 to 4 is 3; the tween reads and writes the local variable only through the
        // two delegates.
        Frames(15);
        Assert.Equal(3f, v, 3);
    }

    [Fact]
    public void SnappingRoundsToWholeUnits()
    {
        var t = new GameObject("a").transform;
        t.DOMoveX(10f, 1f, snapping: true).SetEase(Ease.Linear);
        // Unsnapped, x would be about 2.67 after 8 frames, so the check cannot pass by landing on
        // a whole number.
        Frames(8);
        Assert.Equal(MathF.Round(t.position.x), t.position.x);
    }
}
