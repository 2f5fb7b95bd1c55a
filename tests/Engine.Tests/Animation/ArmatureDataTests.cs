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
        Assert.Equal(new[] { "idle", "walk", "wave" }, data.animations.Keys.Order());
        Assert.Equal(0, data.animations["walk"].playTimes);
        Assert.Equal(0.6f, data.animations["wave"].duration, 4);
    }

    [Theory]
    [InlineData("""{"bones":[{"name":"a","parent":"b"},{"name":"b"}]}""", "parent 'b'")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"x"}]}""", "unknown bone 'x'")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a","displays":[{"shapes":[{"type":"star"}]}]}]}""", "'star'")]
    [InlineData("""{"bones":[{"name":"a"}],"animations":[{"name":"go","bones":{"b":{}}}]}""", "unknown bone 'b'")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a","displays":[{"shapes":[{"type":"rect","fill":"blue-ish"}]}]}]}""", "colour")]
    public void BrokenDocumentsNameTheProblem(string json, string expected)
    {
        var e = Assert.Throws<FormatException>(() => ArmatureData.Parse(json));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ConcavePolygonsFillWithoutSpillingOut()
    {
        // An L shape: area 3; its triangles must cover exactly that.
        Vector2[] l = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        int[] tris = Triangulator.Triangulate(l);
        float area = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector2 a = l[tris[i]], b = l[tris[i + 1]], c = l[tris[i + 2]];
            area += MathF.Abs((b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x)) * 0.5f;
        }
        Assert.Equal(4, tris.Length / 3);
        Assert.Equal(3f, area, 4);
    }
}
