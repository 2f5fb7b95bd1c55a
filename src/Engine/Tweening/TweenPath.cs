namespace Engine;

/// <summary>
/// A path as a polyline walked at constant speed: progress 0..1 maps to distance along it, so every
/// waypoint is passed at the time its share of the length says. Curved paths are sampled into
/// <c>resolution</c> segments between waypoints.
/// </summary>
internal sealed class TweenPath
{
    private readonly Vector3[] _points;
    private readonly float[] _cumulative;

    private TweenPath(Vector3[] points)
    {
        _points = points;
        _cumulative = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    public float length => _cumulative[^1];

    public IReadOnlyList<Vector3> points => _points;

    public static TweenPath Build(IReadOnlyList<Vector3> waypoints, PathType type, int resolution)
    {
        if (waypoints.Count == 0) return new TweenPath([Vector3.zero]);
        if (type == PathType.Linear || waypoints.Count < 3) return new TweenPath(waypoints.ToArray());

        var sampled = new List<Vector3> { waypoints[0] };
        for (int i = 0; i < waypoints.Count - 1; i++)
        {
            Vector3 p0 = waypoints[Math.Max(0, i - 1)];
            Vector3 p1 = waypoints[i];
            Vector3 p2 = waypoints[i + 1];
            Vector3 p3 = waypoints[Math.Min(waypoints.Count - 1, i + 2)];
            for (int s = 1; s <= resolution; s++) sampled.Add(CatmullRom(p0, p1, p2, p3, s / (float)resolution));
        }
        return new TweenPath(sampled.ToArray());
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The point at a share of the length; shares outside 0..1 (back eases) extend the end segments.</summary>
    public Vector3 PointAt(float progress)
    {
        if (_points.Length == 1 || length <= 0f) return _points[^1];
        float d = progress * length;
        int seg = 0;
        while (seg < _points.Length - 2 && d > _cumulative[seg + 1]) seg++;
        float segLen = _cumulative[seg + 1] - _cumulative[seg];
        float t = segLen > 0f ? (d - _cumulative[seg]) / segLen : 1f;
        return Vector3.LerpUnclamped(_points[seg], _points[seg + 1], t);
    }
}
