/*
 * Derives a capsule from size, offset and direction, both as solver shapes and as an outline for
 * bounds. The extent across the direction sets the radius, and whatever length is left over
 * becomes the straight part between the two round ends.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

/// <summary>A box with round ends; the solver gets two circles and the box between their centres.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    [SerializeField] internal Vector2 m_Size = new(0.5f, 1f);
    public Vector2 size { get => m_Size; set { m_Size = value; Poke(); } }
    [SerializeField] internal CapsuleDirection2D m_Direction = CapsuleDirection2D.Vertical;
    public CapsuleDirection2D direction { get => m_Direction; set { m_Direction = value; Poke(); } }
    private Vector2 _builtSize;
    private CapsuleDirection2D _builtDirection;

    internal override void BuildShapes(in Affine2D rel, List<Shape> into)
    {
        bool vertical = direction == CapsuleDirection2D.Vertical;
        float r = (vertical ? size.x : size.y) * 0.5f;
        // Half the distance between the circle centres: an upright size of (0.5, 1) gives r = 0.25
        // and half = 0.25. A size wider than it is long would go negative, so it clamps to 0 and
        // leaves a circle of the full width.
        float half = MathF.Max(0f, (vertical ? size.y : size.x) * 0.5f - r);
        Vector2 axis = vertical ? Vector2.up : Vector2.right;
        Vector2 side = vertical ? Vector2.right : Vector2.up;
        Shape? a = Circle(offset + axis * half, r, rel);
        if (a is not null) into.Add(a);
        // Without a straight part the second circle would coincide with the first and the box
        // would enclose no area.
        if (half <= 1e-5f) return;
        Shape? b = Circle(offset - axis * half, r, rel);
        if (b is not null) into.Add(b);
        Span<Vector2> box =
        [
            offset - axis * half - side * r, offset - axis * half + side * r,
            offset + axis * half + side * r, offset + axis * half - side * r,
        ];
        PolygonShape? p = Polygon(box, rel);
        if (p is not null) into.Add(p);
    }

    internal override IEnumerable<Vector2> LocalOutline()
    {
        bool vertical = direction == CapsuleDirection2D.Vertical;
        float r = (vertical ? size.x : size.y) * 0.5f;
        float half = MathF.Max(0f, (vertical ? size.y : size.x) * 0.5f - r);
        Vector2 axis = vertical ? Vector2.up : Vector2.right;
        float baseAngle = MathF.Atan2(axis.y, axis.x);
        const int n = 8;
        for (int end = 0; end < 2; end++)
        {
            Vector2 c = offset + axis * (end == 0 ? half : -half);
            // Each end sweeps half a turn: upright, baseAngle is 90 degrees, so the top runs from
            // 0 to 180 and the bottom from 180 to 360, which joins both into one counterclockwise
            // loop.
            float start = baseAngle - MathF.PI / 2f + end * MathF.PI;
            for (int i = 0; i <= n; i++)
            {
                float a = start + i * MathF.PI / n;
                yield return c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
    }

    internal override bool ShapeChanged() => size != _builtSize || direction != _builtDirection || base.ShapeChanged();

    internal override void RememberShape()
    {
        base.RememberShape();
        _builtSize = size;
        _builtDirection = direction;
    }
}
