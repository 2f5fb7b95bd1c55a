using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Engine;

/// <summary>
/// Whether two shapes overlap, skins included. The solver's own overlap test builds two vertex arrays a
/// call; circles and polygons, the shapes our colliders make, are told by their contact points instead,
/// which costs nothing.
/// </summary>
internal static class ShapesOverlap
{
    public static bool Test(Shape a, ref AXf xa, Shape b, int childB, ref AXf xb)
    {
        var m = new Manifold();
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb): Collision.CollideCircles(ref m, ca, ref xa, cb, ref xb); break;
            case (PolygonShape pa, CircleShape cb): Collision.CollidePolygonAndCircle(ref m, pa, ref xa, cb, ref xb); break;
            case (CircleShape ca, PolygonShape pb): Collision.CollidePolygonAndCircle(ref m, pb, ref xb, ca, ref xa); break;
            case (PolygonShape pa, PolygonShape pb): Collision.CollidePolygons(ref m, pa, ref xa, pb, ref xb); break;
            default: return Collision.TestOverlap(a, 0, b, childB, ref xa, ref xb);
        }
        return m.PointCount > 0;
    }
}
