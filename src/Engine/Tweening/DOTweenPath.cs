namespace Engine;

/// <summary>
/// An authored path on a scene object: its waypoints in world space, as the level editor placed them.
/// It moves nothing by itself; code reads <see cref="wps"/> and tweens along them.
/// </summary>
public sealed class DOTweenPath : Component
{
    public List<Vector3> wps = new();

    /// <summary>A copy of the waypoints, so callers can change theirs freely.</summary>
    public Vector3[] GetWaypoints() => wps.ToArray();
}
