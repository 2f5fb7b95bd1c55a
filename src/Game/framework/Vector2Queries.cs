using Engine;

namespace BaseFramework;

/// <summary>Random positions around a point and the colliders near or ahead of it, in the 2D physics world.</summary>
public static class Vector2Queries
{
    /// <summary>A point on the circle of that radius, at an angle drawn between the two limits (degrees).</summary>
    public static Vector2 RandomPositionOnArc(this Vector2 center, float radius, float minAngle = 0f, float maxAngle = 360f) =>
        center.PositionOnArc(radius, Engine.Random.Range(minAngle, maxAngle));

    /// <summary>A point in the ring sector between the radii and the angles, radius and angle drawn uniformly.</summary>
    public static Vector2 RandomPositionInSector(this Vector2 center, float minRadius, float maxRadius, float minAngle, float maxAngle) =>
        center.PositionOnArc(Engine.Random.Range(minRadius, maxRadius), Engine.Random.Range(minAngle, maxAngle));

    /// <summary>The transform of the collider within the radius whose object stands nearest the point, or nothing.</summary>
    public static Transform? GetNearest(this Vector2 center, float radius, int layerMask = Physics2D.DefaultRaycastLayers) =>
        Nearest(center, Physics2D.OverlapCircleAll(center, radius, layerMask));

    /// <summary>As <see cref="GetNearest"/>, choosing among the colliders the caller's buffer can hold.</summary>
    public static Transform? GetNearestNonAlloc(this Vector2 center, float radius, Collider2D[] results, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        int n = Physics2D.OverlapCircleNonAlloc(center, radius, results, layerMask);
        return Nearest(center, results.AsSpan(0, n));
    }

    /// <summary>The transform first hit along the direction within the distance, or nothing.</summary>
    public static Transform? RayCast2D(this Vector2 origin, Vector2 direction, float distance, int layerMask = Physics2D.DefaultRaycastLayers) =>
        Physics2D.Raycast(origin, direction, distance, layerMask).transform;

    public static T? RayCast2D<T>(this Vector2 origin, Vector2 direction, float distance, int layerMask = Physics2D.DefaultRaycastLayers) where T : Component =>
        origin.RayCast2D(direction, distance, layerMask)?.GetComponent<T>();

    internal static Transform? Nearest(Vector2 center, ReadOnlySpan<Collider2D> colliders)
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (Collider2D c in colliders)
        {
            if (!c.IsAlive()) continue;
            Vector3 p = c.transform.position;
            float d = (new Vector2(p.x, p.y) - center).sqrMagnitude;
            if (d < bestDistance) { bestDistance = d; best = c.transform; }
        }
        return best;
    }
}
