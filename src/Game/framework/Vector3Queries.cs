using Engine;

namespace BaseFramework;

/// <summary>
/// Random positions on and in spheres, and the nearest and ray-cast queries for 3D positions. The world has
/// only 2D physics, so the queries look at the xy plane the colliders live in.
/// </summary>
public static class Vector3Queries
{
    public static Vector3 RandomPositionOnSphere(this Vector3 center, float radius) => center + RandomDirection() * radius;

    public static Vector3 RandomPositionInSphere(this Vector3 center, float minRadius, float maxRadius) =>
        center + RandomDirection() * Engine.Random.Range(minRadius, maxRadius);

    public static Transform? GetNearest(this Vector3 center, float radius, int layerMask = Physics2D.DefaultRaycastLayers) =>
        center.ToV2().GetNearest(radius, layerMask);

    public static Transform? GetNearestNonAlloc(this Vector3 center, float radius, Collider2D[] results, int layerMask = Physics2D.DefaultRaycastLayers) =>
        center.ToV2().GetNearestNonAlloc(radius, results, layerMask);

    public static Transform? RayCast3D(this Vector3 origin, Vector3 direction, float distance, int layerMask = Physics2D.DefaultRaycastLayers) =>
        origin.ToV2().RayCast2D(direction.ToV2(), distance, layerMask);

    public static T? RayCast3D<T>(this Vector3 origin, Vector3 direction, float distance, int layerMask = Physics2D.DefaultRaycastLayers) where T : Component =>
        origin.RayCast3D(direction, distance, layerMask)?.GetComponent<T>();

    /// <summary>A direction drawn uniformly over the sphere: height uniform in [−1, 1], angle uniform around.</summary>
    private static Vector3 RandomDirection()
    {
        float z = Engine.Random.Range(-1f, 1f);
        float a = Engine.Random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
