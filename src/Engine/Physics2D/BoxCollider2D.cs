/*
 * Gives a box its geometry: the same four corners, centred on the offset, become one convex
 * polygon in the body's frame for the solver and the local outline from which the world bounds are
 * measured.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] internal Vector2 m_Size = Vector2.one;
    public Vector2 size { get => m_Size; set { m_Size = value; Poke(); } }
    private Vector2 _builtSize;

    internal override void BuildShapes(in Affine2D rel, List<Shape> into)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(corners);
        // Null comes back when the mapped corners enclose almost no area, so a box of size (0, 1)
        // adds no shape at all.
        PolygonShape? p = Polygon(corners, rel);
        if (p is not null) into.Add(p);
    }

    private void Corners(Span<Vector2> c)
    {
        float hx = size.x * 0.5f, hy = size.y * 0.5f;
        c[0] = new Vector2(offset.x - hx, offset.y - hy);
        c[1] = new Vector2(offset.x + hx, offset.y - hy);
        c[2] = new Vector2(offset.x + hx, offset.y + hy);
        c[3] = new Vector2(offset.x - hx, offset.y + hy);
    }

    internal override IEnumerable<Vector2> LocalOutline()
    {
        var c = new Vector2[4];
        Corners(c);
        return c;
    }

    internal override bool ShapeChanged() => size != _builtSize || base.ShapeChanged();

    internal override void RememberShape()
    {
        base.RememberShape();
        _builtSize = size;
    }
}
