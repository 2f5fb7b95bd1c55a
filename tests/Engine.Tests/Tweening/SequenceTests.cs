/*
 * Checks how a Sequence places tweens, callbacks and gaps on one timeline. Tweens are inserted at
 * given times or appended one after another, and the sequence then drives them as frames advance.
 * Killing and looping act on the sequence as a whole, including the tweens inside it.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class SequenceTests : EngineTest
{
    [Fact]
    public void InsertedTweensStartAtTheirTimes()
    {
        var strips = Enumerable.Range(0, 3).Select(i => new GameObject("s" + i).transform).ToArray();
        Sequence seq = DOTween.Sequence();
        for (int i = 0; i < strips.Length; i++)
        {
            strips[i].localEulerAngles = new Vector3(0, 90, 0);
            // The starts are 0, 0.2 and 0.4 s, so the half-second turns overlap.
            seq.Insert(i * 0.2f, strips[i].DOLocalRotate(Vector3.zero, 0.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear));
        }
        bool done = false;
        seq.OnComplete(() => done = true);

        Frames(3); // 0.1 s: only the first has moved
        // 0.1 s of 0.5 s is a fifth of the turn: 90 − 18 = 72.
        Assert.Equal(72f, strips[0].localEulerAngles.y, 1);
        Assert.Equal(90f, strips[1].localEulerAngles.y, 3);
        Assert.Equal(90f, strips[2].localEulerAngles.y, 3);

        Frames(6); // 0.3 s: the second is 0.1 s in, the third not started
        Assert.Equal(72f, strips[1].localEulerAngles.y, 1);
        Assert.Equal(90f, strips[2].localEulerAngles.y, 3);

        Frames(18); // 0.9 s = 0.4 + 0.5: all flat and the sequence complete
        Assert.All(strips, s => Assert.Equal(0f, s.localEulerAngles.y, 3));
        Assert.True(done);
    }

    [Fact]
    public void AppendedTweensContinueFromWhereThePreviousEnded()
    {
        var t = new GameObject("button").transform;
        // Holds the scale seen by each callback, which shows that the callbacks run after the
        // preceding step has reached its end value.
        var calls = new List<float>();
        DOTween.Sequence()
            .Append(t.DOScale(0.8f, 0.1f))
            .AppendCallback(() => calls.Add(t.localScale.x))
            .Append(t.DOScale(1.05f, 0.1f))
            .AppendInterval(0.1f)
            .AppendCallback(() => calls.Add(t.localScale.x))
            .Join(t.DOMoveX(1f, 0.1f).SetEase(Ease.Linear));
        Frames(2);
        // Two frames are 0.067 s, still inside the first 0.1 s shrink.
        Assert.True(t.localScale.x < 1f && t.localScale.x > 0.8f);
        Frames(12);
        Assert.Equal(new[] { 0.8f, 1.05f }, calls.Select(c => MathF.Round(c, 3)));
        Assert.Equal(1f, t.position.x, 3);
    }

    [Fact]
    public void KillingTheSequenceSkipsItsCompletion()
    {
        var t = new GameObject("a").transform;
        bool seqDone = false, innerDone = false;
        Sequence seq = DOTween.Sequence();
        seq.Append(t.DOMoveX(1f, 0.5f).OnComplete(() => innerDone = true));
        seq.OnComplete(() => seqDone = true);
        Frames(5);
        seq.Kill();
        // Enough frames to finish the half-second move had it survived, so the silent callbacks
        // are not just a matter of waiting.
        Frames(30);
        Assert.False(seqDone);
        Assert.False(innerDone);
        Assert.True(t.position.x < 1f);
    }

    [Fact]
    public void LoopedSequenceReplaysFromItsStart()
    {
        var t = new GameObject("a").transform;
        int loops = 0;
        DOTween.Sequence().Append(t.DOMoveX(3f, 0.5f).SetEase(Ease.Linear)).SetLoops(2).OnStepComplete(() => loops++);
        // The second loop starts again from 0, and 0.2 s of 0.5 s over 3 units gives 1.2.
        Frames(21); // 0.7 s: second loop 0.2 s in
        Assert.Equal(1.2f, t.position.x, 2);
        Frames(10);
        // 31 frames pass the full 1 s of both loops, and OnStepComplete has run once for each.
        Assert.Equal(2, loops);
        Assert.Equal(3f, t.position.x, 3);
    }
}
