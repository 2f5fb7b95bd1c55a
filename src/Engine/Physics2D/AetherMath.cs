using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Conversions between our vectors and the solver's, plus the pose helpers bodies and colliders share.</summary>
internal static class AetherMath
{
    public static AVec ToA(this Vector2 v) => new(v.x, v.y);
    public static Vector2 ToE(this AVec v) => new(v.X, v.Y);

    /// <summary>A transform's turn about z in radians; bodies only ever take this part of a rotation.</summary>
    public static float AngleOf(Transform t)
    {
        Quaternion q = t.rotation;
        return 2f * MathF.Atan2(q.z, q.w);
    }

    /// <summary>The angle equal to <paramref name="target"/> modulo a full turn that lies nearest <paramref name="current"/>.</summary>
    public static float Unwrap(float current, float target)
    {
        float d = target - current;
        d -= MathF.Round(d / (2f * MathF.PI)) * 2f * MathF.PI;
        return current + d;
    }

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * v.x - s * v.y, s * v.x + c * v.y);
    }
}
