namespace Engine;

/// <summary>
/// A 2D affine map: where a collider's local geometry lands in the frame of the body that carries it.
/// It holds the collider transform's scale, any turn relative to the body and the offset of a child object.
/// </summary>
internal readonly struct Affine2D(float a, float b, float c, float d, float tx, float ty)
{
    // Columns (a, b) and (c, d) are the images of the local x and y axes.
    public readonly float A = a, B = b, C = c, D = d, Tx = tx, Ty = ty;

    public Vector2 Apply(Vector2 p) => new(A * p.x + C * p.y + Tx, B * p.x + D * p.y + Ty);

    /// <summary>How much a length grows; circles take the larger axis, as a non-uniform scale cannot make an ellipse.</summary>
    public float RadiusScale => MathF.Max(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D));

    public bool Mirrors => A * D - B * C < 0f;

    public bool NearlyEquals(in Affine2D o)
    {
        const float e = 1e-5f;
        return MathF.Abs(A - o.A) < e && MathF.Abs(B - o.B) < e && MathF.Abs(C - o.C) < e && MathF.Abs(D - o.D) < e
               && MathF.Abs(Tx - o.Tx) < e && MathF.Abs(Ty - o.Ty) < e;
    }

    /// <summary>The map from <paramref name="local"/>'s space into a frame at (<paramref name="framePos"/>, <paramref name="frameAngle"/>).</summary>
    public static Affine2D Relative(Transform local, Vector2 framePos, float frameAngle)
    {
        System.Numerics.Matrix4x4 m = local.LocalToWorldMatrix;
        float c = MathF.Cos(-frameAngle), s = MathF.Sin(-frameAngle);
        float px = m.M41 - framePos.x, py = m.M42 - framePos.y;
        return new Affine2D(
            c * m.M11 - s * m.M12, s * m.M11 + c * m.M12,
            c * m.M21 - s * m.M22, s * m.M21 + c * m.M22,
            c * px - s * py, s * px + c * py);
    }
}
