/*
 * Builds its path late: the constructor only stores the inputs, Startup reads the current position
 * and builds the TweenPath, and ApplyAt then turns eased progress into a point for the setter.
 */
namespace Engine;

/// <summary>Moves a position along a path that starts where the object is when the tween starts.</summary>
internal sealed class PathTweener : Tweener
{
    private readonly DOGetter<Vector3> _getter;
    private readonly DOSetter<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private readonly PathType _pathType;
    private readonly int _resolution;
    private TweenPath? _path;

    public PathTweener(DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3[] waypoints, float duration,
        PathType pathType, int resolution)
    {
        _getter = getter;
        _setter = setter;
        // Cloned so that later edits to the caller's array cannot change the route before Startup
        // reads it.
        _waypoints = (Vector3[])waypoints.Clone();
        _duration = Math.Max(0f, duration);
        _pathType = pathType;
        // Curve sampling divides by this, so it must be at least 1.
        _resolution = Math.Max(1, resolution);
    }

    internal TweenPath? path => _path;

    internal override void Startup()
    {
        // The start position becomes point zero, so three waypoints give a four-point path.
        var points = new List<Vector3>(_waypoints.Length + 1) { _getter() };
        points.AddRange(_waypoints);
        _path = TweenPath.Build(points, _pathType, _resolution);
    }

    internal override void ApplyAt(float local, int loop)
    {
        if (_path is null) return;
        Vector3 p = _path.PointAt(EasedProgress(local, loop));
        if (_snapping) p = new Vector3(MathF.Round(p.x), MathF.Round(p.y), MathF.Round(p.z));
        _setter(p);
    }
}
