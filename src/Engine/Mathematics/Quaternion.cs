/*
 * Represents rotations and converts them to and from axis-angle and Euler degrees. Products apply
 * the right operand first, which is how Euler obtains its Z, X, Y order and how Transform chains
 * parent and child. The constructor does not normalise, and rotating a vector expects unit length,
 * so callers with raw values should go through normalized.
 */
namespace Engine;

/// <summary>
/// Rotation as a unit quaternion. Euler angles follow the Z, then X, then Y order that level data and
/// authoring tools use, and come back in [0, 360).
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Quaternion identity => new(0, 0, 0, 1);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = axis.normalized;
        float half = degrees * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.up) * AngleAxis(x, Vector3.right) * AngleAxis(z, Vector3.forward);

    public static Quaternion Euler(Vector3 e) => Euler(e.x, e.y, e.z);

    /// <summary>
    /// Reads the angles from entries of the equivalent rotation matrix; m12 equals minus the sine
    /// of the x angle. The clamp keeps rounding from pushing Asin out of its domain.
    /// </summary>
    public Vector3 eulerAngles
    {
        readonly get
        {
            float m12 = 2f * (y * z - w * x);
            float ex = MathF.Asin(Mathf.Clamp(-m12, -1f, 1f));
            float ey, ez;
            if (MathF.Abs(m12) < 0.99999f)
            {
                float m02 = 2f * (x * z + w * y), m22 = 1f - 2f * (x * x + y * y);
                float m10 = 2f * (x * y + w * z), m11 = 1f - 2f * (x * x + z * z);
                ey = MathF.Atan2(m02, m22);
                ez = MathF.Atan2(m10, m11);
            }
            else
            {
                // Within about 0.26 degrees of x = ±90 the y and z turns share an axis and cannot
                // be told apart, so z is set to 0 and y takes the whole turn.
                float m20 = 2f * (x * z - w * y), m00 = 1f - 2f * (y * y + z * z);
                ey = MathF.Atan2(-m20, m00);
                ez = 0f;
            }
            return new Vector3(Wrap(ex * Mathf.Rad2Deg), Wrap(ey * Mathf.Rad2Deg), Wrap(ez * Mathf.Rad2Deg));
        }
        set => this = Euler(value);
    }

    /// <summary>
    /// The remainder keeps the sign of its input, so -90 becomes 270. Values a hair below 360 snap
    /// to 0, so rounding noise around zero does not read as a full turn.
    /// </summary>
    private static float Wrap(float deg)
    {
        float r = deg % 360f;
        if (r < 0f) r += 360f;
        return r >= 359.9999f ? 0f : r;
    }

    public readonly Quaternion normalized
    {
        get
        {
            float m = MathF.Sqrt(x * x + y * y + z * z + w * w);
            // A default, all-zero value has no direction and becomes identity.
            return m < 1e-9f ? identity : new Quaternion(x / m, y / m, z / m, w / m);
        }
    }

    public static Quaternion Inverse(Quaternion q)
    {
        float n = q.x * q.x + q.y * q.y + q.z * q.z + q.w * q.w;
        // Dividing the conjugate by the squared length makes this correct for non-unit input too.
        return n < 1e-12f ? identity : new Quaternion(-q.x / n, -q.y / n, -q.z / n, q.w / n);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value; the cap keeps Acos in range.
        // Angles under about 0.16 degrees are reported as 0.
        float d = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return d > 0.999999f ? 0f : MathF.Acos(d) * 2f * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The library call takes the shorter way round.
    /// </summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        var r = System.Numerics.Quaternion.Slerp(a.ToNumerics(), b.ToNumerics(), t);
        return new Quaternion(r.X, r.Y, r.Z, r.W);
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        var r = System.Numerics.Quaternion.Lerp(a.ToNumerics(), b.ToNumerics(), t);
        return new Quaternion(r.X, r.Y, r.Z, r.W);
    }

    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // v' = v + 2w(u x v) + 2u x (u x v), with u the vector part
        var u = new Vector3(q.x, q.y, q.z);
        Vector3 t = 2f * Vector3.Cross(u, v);
        return v + q.w * t + Vector3.Cross(u, t);
    }

    /// <summary>
    /// Tolerates small differences, whereas Equals and the hash code are exact, so two rotations
    /// equal by == can still be separate dictionary keys.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => $"({x:F3}, {y:F3}, {z:F3}, {w:F3})";

    internal readonly System.Numerics.Quaternion ToNumerics() => new(x, y, z, w);
}
