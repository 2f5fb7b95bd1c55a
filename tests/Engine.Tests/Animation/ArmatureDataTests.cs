/*
 * Checks reading of armature documents: the sample figure from the content folder must give the
 * expected counts, and small broken documents must be refused with a message that names the
 * culprit.
 */
using Engine;

namespace Engine.Tests.Animation;

public class ArmatureDataTests : ArmatureTest
{
    [Fact]
    public void SampleFigureReads()
    {
        ArmatureData data = ArmatureData.Load("sample")!;
        Assert.Equal(12, data.bones.Count);
        Assert.Equal(10, data.slots.Count);
        Assert.All(data.slots, s => Assert.Equal(2, s.displays.Count));
        // The keys are sorted first, so the test does not depend on the order the dictionary
        // yields them.
        Assert.Equal(new[] { "idle", "walk", "wave" }, data.animations.Keys.Order());
        Assert.Equal(0, data.animations["walk"].playTimes);
        Assert.Equal(0.6f, data.animations["wave"].duration, 4);
    }

    /// <summary>
    /// Each row has one fault. In the first, bone b does exist but is listed after its child a, so
    /// a parent has to come before its children.
    /// </summary>
    [Theory]
    [InlineData("""{"bones":[{"name":"a","parent":"b"},{"name":"b"}]}""", "parent 'b'")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"x"}]}""", "unknown bone 'x'")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a","displays":[{"shapes":[{"type":"star"}]}]}]}""", "star")]
    [InlineData("""{"bones":[{"name":"a"}],"animations":[{"name":"go","bones":{"b":{}}}]}""", "unknown bone 'b'")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a","displays":[{"shapes":[{"type":"rect","fill":"blue-ish"}]}]}]}""", "not a colour")]
    public void BrokenDocumentsNameTheProblem(string json, string expected)
    {
        var e = Assert.Throws<FormatException>(() => ArmatureData.Parse(json));
        Assert.Contains(expected, e.Message);
    }
}
