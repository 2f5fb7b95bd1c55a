using Engine;

namespace Engine.Tests.Tweening;

public class PathTweenTests : EngineTest
{
    [Fact]
    public void LinearPathPassesThroughEveryPointAtConstantSpeed()
    {
        var t = new GameObject("thrown").transform;
        // Legs of 3, 4 and 3 units: waypoints are reached at 0.3, 0.7 and 1.0 of the time.
        Vector3[] path = [new(3, 0, 0), new(3, 4, 0), new(0, 4, 0)];
        t.DOPath(path, 1f, PathType.Linear).SetEase(Ease.Linear);
        var seen = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            Frames();
            seen.Add(t.position);
        }
        Near(path[0], seen[8]);
        Near(path[1], seen[20]);
        Near(path[2], seen[29]);
        Near(new Vector3(3, 2, 0), seen[14]);
    }

    [Fact]
    public void CurvedPathStillEndsOnTheLastPoint()
    {
        var t = new GameObject("thrown").transform;
        t.DOPath([new Vector3(1, 1, 0), new Vector3(2, 0, 0)], 0.5f, PathType.CatmullRom, resolution: 10);
        Frames(20);
        Near(new Vector3(2, 0, 0), t.position);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
