/*
 * Hands the solver one round shape for a circle and gives bounds the corners of its enclosing box,
 * while the local outline approximates the rim with 16 points.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] internal float m_Radius = 0.5f;
    public float radius { get => m_Radius; set { m_Radius = value; Poke(); } }
    private float _builtRadius;

    internal override void BuildShapes(in Affine2D rel, List<Shape> into)
    {
        CircleShape? c = Circle(offset, radius, rel);
        if (c is not null) into.Add(c);
    }

    internal override IEnumerable<Vector2> LocalOutline()
    {
        const int n = 16;
        for (int i = 0; i < n; i++)
        {
            float a = i * 2f * MathF.PI / n;
            yield return offset + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    internal override IEnumerable<Vector2> WorldOutline()
    {
        // A scaled circle stays a circle of the larger axis, as in the solver.
        Transform t = transform;
        Vector3 s = t.lossyScale;
        // Abs keeps the radius positive on a mirrored object, whose scale is negative on an axis.
        float r = radius * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.y));
        Vector2 c = t.TransformPoint(offset);
        // Two opposite corners suffice for a caller that grows a box around the points: radius 0.5
        // at scale (2, 1) gives r = 1 and a box of 2 by 2.
        yield return c - new Vector2(r, r);
        yield return c + new Vector2(r, r);
    }

    internal override bool ShapeChanged() => radius != _builtRadius || base.ShapeChanged();

    internal override void RememberShape()
    {
        base.RememberShape();
        _builtRadius = radius;
    }
}
