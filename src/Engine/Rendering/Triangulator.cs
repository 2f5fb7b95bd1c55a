/*
 * Turns outlines into flat triangle lists, three points to a triangle, and builds the outlines of
 * common shapes. RoundedRect and Ellipse return point lists that Polygon can fill and Stroke can
 * trace, which is how VectorArt combines them. Polygon and Stroke append to the caller's list
 * without clearing it, and no state is kept between calls. Outlines must not repeat their first
 * point at the end, since the closing edge is found by wrapping the index.
 */
namespace Engine;

/// <summary>Turns outlines into triangles: fans for convex shapes, ear clipping for the rest, quads for strokes.</summary>
public static class Triangulator
{
    /// <summary>Appends the triangles of a simple polygon (either winding, convex or not).</summary>
    public static void Polygon(IReadOnlyList<Vector2> pts, List<Vector2> into)
    {
        int n = pts.Count;
        if (n < 3) return;
        var idx = new List<int>(n);
        bool ccw = SignedArea(pts) > 0f;
        // Holds the corners not yet clipped, always counter-clockwise; the corner test and
        // InTriangle below both depend on that direction.
        for (int i = 0; i < n; i++) idx.Add(ccw ? i : n - 1 - i);

        // Only a ceiling: each pass removes one corner or leaves the loop, so n - 3 passes are
        // enough.
        int guard = n * n;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                Vector2 a = pts[idx[(i + idx.Count - 1) % idx.Count]], b = pts[idx[i]], c = pts[idx[(i + 1) % idx.Count]];
                // With a (0,0), b (1,0), c (1,1) the cross product is 1, a left turn, so b may be
                // an ear. A repeated point gives 0 and is passed over.
                if (Cross(b - a, c - b) <= 1e-9f) continue; // reflex or flat corner
                bool inside = false;
                for (int k = 0; k < idx.Count && !inside; k++)
                {
                    Vector2 p = pts[idx[k]];
                    // Compared by value, because InTriangle counts the border as inside and the
                    // ear's own corners, or duplicates of them, would block it.
                    if (p == a || p == b || p == c) continue;
                    inside = InTriangle(p, a, b, c);
                }
                if (inside) continue;
                into.Add(a); into.Add(b); into.Add(c);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate outline: fall back to a fan of what is left
        }
        // Normally three corners remain and this adds the last triangle, making n - 2 in all; a
        // triangle given as input comes straight here.
        for (int i = 1; i + 1 < idx.Count; i++)
        {
            into.Add(pts[idx[0]]); into.Add(pts[idx[i]]); into.Add(pts[idx[i + 1]]);
        }
    }

    /// <summary>Appends quads (two triangles each) along a polyline of the given width.</summary>
    public static void Stroke(IReadOnlyList<Vector2> pts, float width, bool closed, List<Vector2> into)
    {
        int n = pts.Count;
        if (n < 2 || width <= 0f) return;
        int segments = closed ? n : n - 1;
        float h = width * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % n];
            Vector2 d = (b - a).normalized;
            // A repeated point has no direction, hence no normal to widen along.
            if (d == Vector2.zero) continue;
            var nrm = new Vector2(-d.y, d.x) * h;
            // Extend each segment by half the width so corners close without gaps.
            a -= d * h; b += d * h;
            // From (0,0) to (2,0) with width 1, the quad runs from (-0.5,-0.5) to (2.5,0.5); the
            // ends of an open line stick out by half the width too.
            into.Add(a + nrm); into.Add(b + nrm); into.Add(b - nrm);
            into.Add(a + nrm); into.Add(b - nrm); into.Add(a - nrm);
        }
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise points with y up: the unit square from (0,0)
    /// sums to 2 and gives 1.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        float s = 0f;
        for (int i = 0; i < pts.Count; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % pts.Count];
            s += a.x * b.y - b.x * a.y;
        }
        return s * 0.5f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.x * b.y - a.y * b.x;

    /// <summary>
    /// Expects a, b, c counter-clockwise; points on an edge count as inside.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    /// <summary>Points of a rectangle with rounded corners (radius 0 gives the four corners), counter-clockwise.</summary>
    public static List<Vector2> RoundedRect(Vector2 center, Vector2 size, float radius, int cornerSegments = 6)
    {
        float hx = size.x * 0.5f, hy = size.y * 0.5f;
        // A larger radius would make the arcs overlap: size (2,1) with radius 5 is cut to 0.5,
        // giving round ends.
        radius = MathF.Min(radius, MathF.Min(hx, hy));
        var pts = new List<Vector2>();
        if (radius <= 1e-5f)
        {
            pts.Add(center + new Vector2(-hx, -hy)); pts.Add(center + new Vector2(hx, -hy));
            pts.Add(center + new Vector2(hx, hy)); pts.Add(center + new Vector2(-hx, hy));
            return pts;
        }
        (float cx, float cy, float start)[] corners =
        [
            (hx - radius, -hy + radius, -90f), (hx - radius, hy - radius, 0f),
            (-hx + radius, hy - radius, 90f), (-hx + radius, -hy + radius, 180f),
        ];
        // Both ends of each arc are included, so the default 6 segments give 7 points a corner, 28
        // in all; the straight sides appear where one arc's end joins the next one's start.
        foreach ((float cx, float cy, float start) in corners)
            for (int i = 0; i <= cornerSegments; i++)
            {
                float a = (start + 90f * i / cornerSegments) * Mathf.Deg2Rad;
                pts.Add(center + new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius));
            }
        return pts;
    }

    /// <summary>Points of an ellipse, counter-clockwise.</summary>
    public static List<Vector2> Ellipse(Vector2 center, float rx, float ry, int segments = 28)
    {
        var pts = new List<Vector2>(segments);
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.PI * 2f * i / segments;
            pts.Add(center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
        return pts;
    }
}
