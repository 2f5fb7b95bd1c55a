/*
 * Derives new 3D vectors from old ones, component by component, and drops an axis to get 2D ones.
 * The argument is never changed, so a caller has to use the returned value.
 */
using Engine;

namespace BaseFramework;

public static class Vector3Extension
{
    /// <summary>
    /// Scratch value for the New methods. Each one copies the whole argument in before replacing
    /// components, so nothing is left over from an earlier call, and the struct is returned by
    /// value.
    /// </summary>
    private static Vector3 s_cacheV3;

    public static Vector3 NewX(this Vector3 v, float x) { s_cacheV3 = v; s_cacheV3.x = x; return s_cacheV3; }
    public static Vector3 NewY(this Vector3 v, float y) { s_cacheV3 = v; s_cacheV3.y = y; return s_cacheV3; }
    public static Vector3 NewZ(this Vector3 v, float z) { s_cacheV3 = v; s_cacheV3.z = z; return s_cacheV3; }
    public static Vector3 NewXY(this Vector3 v, float x, float y) { s_cacheV3 = v; s_cacheV3.x = x; s_cacheV3.y = y; return s_cacheV3; }
    public static Vector3 NewXZ(this Vector3 v, float x, float z) { s_cacheV3 = v; s_cacheV3.x = x; s_cacheV3.z = z; return s_cacheV3; }
    public static Vector3 NewYZ(this Vector3 v, float y, float z) { s_cacheV3 = v; s_cacheV3.y = y; s_cacheV3.z = z; return s_cacheV3; }
    public static Vector3 OffsetX(this Vector3 v, float d) => new(v.x + d, v.y, v.z);
    public static Vector3 OffsetY(this Vector3 v, float d) => new(v.x, v.y + d, v.z);
    public static Vector3 OffsetZ(this Vector3 v, float d) => new(v.x, v.y, v.z + d);
    public static Vector3 ScaleX(this Vector3 v, float f) => new(v.x * f, v.y, v.z);
    public static Vector3 ScaleY(this Vector3 v, float f) => new(v.x, v.y * f, v.z);
    public static Vector3 ScaleZ(this Vector3 v, float f) => new(v.x, v.y, v.z * f);
    public static Vector3 OffsetXY(this Vector3 v, float dx, float dy) => new(v.x + dx, v.y + dy, v.z);
    public static Vector3 OffsetXZ(this Vector3 v, float dx, float dz) => new(v.x + dx, v.y, v.z + dz);
    public static Vector3 OffsetYZ(this Vector3 v, float dy, float dz) => new(v.x, v.y + dy, v.z + dz);
    public static Vector3 ScaleXY(this Vector3 v, float fx, float fy) => new(v.x * fx, v.y * fy, v.z);
    public static Vector3 ScaleXZ(this Vector3 v, float fx, float fz) => new(v.x * fx, v.y, v.z * fz);
    public static Vector3 ScaleYZ(this Vector3 v, float fy, float fz) => new(v.x, v.y * fy, v.z * fz);
    public static Vector2 ToV2(this Vector3 v) => new(v.x, v.y);
    public static Vector2 ToV2XZ(this Vector3 v) => new(v.x, v.z);
    /// <summary>
    /// Gives the same result as ToV2XZ and undoes XZV3 of Vector2Extension except for the height:
    /// (3, 7, 4) becomes (3, 4), and the 7 is lost.
    /// </summary>
    public static Vector2 XZV2(this Vector3 v) => new(v.x, v.z);
    public static Vector2 ToV2YZ(this Vector3 v) => new(v.y, v.z);
    public static Vector2 YZV2(this Vector3 v) => new(v.y, v.z);
    /// <summary>
    /// Approximate comparison lets rounding errors pass. Only neighbouring pairs are compared, x
    /// with y and y with z.
    /// </summary>
    public static bool IsUniformScale(this Vector3 v) => Mathf.Approximately(v.x, v.y) && Mathf.Approximately(v.y, v.z);
    /// <summary>
    /// Measured from the x axis towards the z axis, ignoring height: (0, 5, 2) gives 90 degrees,
    /// and a vector with x and z both zero gives 0.
    /// </summary>
    public static float AngleOnXZ(this Vector3 v) => MathF.Atan2(v.z, v.x) * (180f / MathF.PI);
    /// <summary>
    /// Each axis is limited on its own, which can change the vector's direction. As in the 2D
    /// version, a minimum above its maximum on any axis throws.
    /// </summary>
    public static Vector3 Clamp(this Vector3 v, Vector3 min, Vector3 max) =>
        new(Math.Clamp(v.x, min.x, max.x), Math.Clamp(v.y, min.y, max.y), Math.Clamp(v.z, min.z, max.z));
}
