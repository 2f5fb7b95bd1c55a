/*
 * Moves objects along waypoint lists, once through the transform and once through a physics body,
 * and records where they are after each frame. Transform positions are compared at exact frames,
 * while the body is only required to pass close to each waypoint and to finish on the last one.
 */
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
        // Index 8 is the ninth frame: 9/30 = 0.3 of the time, or 3 of the path's 10 units.
        Near(path[0], seen[8]);
        Near(path[1], seen[20]);
        Near(path[2], seen[29]);
        // The fifteenth frame is halfway, 5 units along: the first leg of 3 plus 2 up the second.
        Near(new Vector3(3, 2, 0), seen[14]);
    }

    [Fact]
    public void CurvedPathStillEndsOnTheLastPoint()
    {
        var t = new GameObject("thrown").transform;
        t.DOPath([new Vector3(1, 1, 0), new Vector3(2, 0, 0)], 0.5f, PathType.CatmullRom, resolution: 10);
        // 20 frames are about 0.67 s, past the 0.5 s duration.
        Frames(20);
        Near(new Vector3(2, 0, 0), t.position);
    }

    [Fact]
    public void Body_moved_along_a_path_passes_through_every_point()
    {
        var go = new GameObject("spring-thrown");
        Rigidbody2D rb = go.AddComponent<Rigidbody2D>();
        // A kinematic body is not pulled by gravity, so only the tween moves it.
        rb.bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>();
        Vector3[] path = [new(3, 0, 0), new(3, 4, 0), new(0, 4, 0)];
        rb.DOPath(path, 1f, PathType.Linear).SetEase(Ease.Linear);
        var seen = new List<Vector2>();
        // Ten frames beyond the tween's second let the body reach the final point.
        for (int i = 0; i < 40; i++)
        {
            Frames();
            seen.Add(rb.position);
        }
        // The body follows through MovePosition, so each waypoint is met at a physics step near its time.
        foreach (Vector3 p in path)
            Assert.True(seen.Min(s => Vector2.Distance(s, p)) < 0.2f, $"never came near {p}");
        Assert.True(Vector2.Distance(seen[^1], path[^1]) < 1e-3f, $"ended at {seen[^1]}");
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
