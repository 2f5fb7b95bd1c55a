/*
 * Checks how a rotation target is interpreted: literally with FastBeyond360, or by the shorter way
 * round with Fast.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class RotateTweenTests : EngineTest
{
    [Theory]
    // From 0 to 270 about y at half time: literally 135; the short way is −90, so −45.
    [InlineData(RotateMode.FastBeyond360, 270f, 135f)]
    [InlineData(RotateMode.Fast, 270f, -45f)]
    [InlineData(RotateMode.FastBeyond360, 450f, 225f)]
    public void EulerTargetIsReadByMode(RotateMode mode, float target, float expectedHalf)
    {
        var t = new GameObject("strip").transform;
        t.DOLocalRotate(new Vector3(0, target, 0), 1f, mode).SetEase(Ease.Linear);
        Frames(15);
        // The angle is expected as the tween left it, signed and not wrapped: −45 rather than 315.
        Assert.Equal(expectedHalf, t.localEulerAngles.y, 2);
    }

    [Fact]
    public void EdgeOnStripTurnsBackFlat()
    {
        var parent = new GameObject("panel").transform;
        var strip = new GameObject("strip").transform;
        strip.SetParent(parent, false);
        strip.localEulerAngles = new Vector3(0, 90, 0);
        strip.DOLocalRotate(Vector3.zero, 0.5f, RotateMode.FastBeyond360);
        Frames(20);
        Assert.Equal(0f, strip.localEulerAngles.y, 3);
        // The angle alone could look right with a stale rotation, so the quaternion is checked as
        // well.
        Assert.True(strip.localRotation == Quaternion.identity);
    }
}
