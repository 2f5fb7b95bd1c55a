/*
 * Derives new 2D vectors from old ones by replacing, shifting, scaling, rotating or clamping
 * components, leaving the argument unchanged.
 */
using Engine;

namespace BaseFramework;

public static class Vector2Extension
{
    /// <summary>
    /// Scratch value for NewX and NewY, overwritten in full on each call; callers receive a copy,
    /// so later calls cannot alter their result.
    /// </summary>
    private static Vector2 s_cacheV2;

    public static Vector2 NewX(this Vector2 v, float x) { s_cacheV2 = v; s_cacheV2.x = x; return s_cacheV2; }
    public static Vector2 NewY(this Vector2 v, float y) { s_cacheV2 = v; s_cacheV2.y = y; return s_cacheV2; }
    public static Vector2 OffsetX(this Vector2 v, float d) => new(v.x + d, v.y);
    public static Vector2 OffsetY(this Vector2 v, float d) => new(v.x, v.y + d);
    public static Vector2 OffsetXY(this Vector2 v, float dx, float dy) => new(v.x + dx, v.y + dy);
    public static Vector2 ScaleX(this Vector2 v, float f) => new(v.x * f, v.y);
    public static Vector2 ScaleY(this Vector2 v, float f) => new(v.x, v.y * f);
    public static Vector2 ScaleXY(this Vector2 v, float fx, float fy) => new(v.x * fx, v.y * fy);
    public static Vector3 ToV3(this Vector2 v, float z = 0f) => new(v.x, v.y, z);
    /// <summary>
    /// The second component becomes z: (3, 4) gives (3, 0, 4), while YZV3 gives (0, 3, 4).
    /// </summary>
    public static Vector3 XZV3(this Vector2 v, float y = 0f) => new(v.x, y, v.y);
    public static Vector3 YZV3(this Vector2 v, float x = 0f) => new(x, v.x, v.y);
    public static bool IsUniformScale(this Vector2 v) => Mathf.Approximately(v.x, v.y);

    /// <summary>The direction's angle from the x axis, in degrees.</summary>
    public static float Angle(this Vector2 v) => MathF.Atan2(v.y, v.x) * (180f / MathF.PI);
    /// <summary>
    /// Measures the step between the points: from (1, 1) to (1, 3) is (0, 2), so 90 degrees. Equal
    /// points give 0.
    /// </summary>
    public static float AngleTo(this Vector2 from, Vector2 to) => (to - from).Angle();

    /// <summary>
    /// Positive angles turn from the x axis towards the y axis: (1, 0) by 90 degrees becomes (0,
    /// 1), within rounding.
    /// </summary>
    public static Vector2 RotateBy(this Vector2 v, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.x * c - v.y * s, v.x * s + v.y * c);
    }

    /// <summary>
    /// Math.Clamp throws when a minimum exceeds its maximum, so the limits must be ordered on both
    /// axes.
    /// </summary>
    public static Vector2 Clamp(this Vector2 v, Vector2 min, Vector2 max) => new(Math.Clamp(v.x, min.x, max.x), Math.Clamp(v.y, min.y, max.y));
    public static Vector2 Clamp(this Vector2 v, Rect rect) => v.Clamp(rect.min, rect.max);

    public static Vector2 PositionOnArc(this Vector2 center, float radius, float angle) => center + Vector2.right.RotateBy(angle) * radius;
}
