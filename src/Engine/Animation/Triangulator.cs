/*
 * Cuts a polygon ring into triangles, returned as indices into the ring, three per triangle and in
 * the ring's own winding. Triangulate repeatedly removes a corner whose triangle holds no other
 * remaining point, until three corners are left for the closing fan.
 */
namespace Engine;

/// <summary>Splits a simple polygon (convex or not, either winding) into triangles by clipping ears.</summary>
internal static class Triangulator
{
    public static int[] Triangulate(IReadOnlyList<Vector2> ring)
    {
        int n = ring.Count;
        if (n < 3) return [];
        var idx = new List<int>(n);
        for (int i = 0; i < n; i++) idx.Add(i);
        // Multiplying by this sign makes convex corners positive for both windings: a clockwise
        // unit square has Cross -1, times -1 gives 1.
        float winding = SignedArea(ring) >= 0f ? 1f : -1f;
        var tris = new List<int>((n - 2) * 3);

        int guard = n * n;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int a = idx[(i + idx.Count - 1) % idx.Count], b = idx[i], c = idx[(i + 1) % idx.Count];
                // Zero also lands here, so collinear corners are not clipped as ears.
                if (Cross(ring[a], ring[b], ring[c]) * winding <= 0f) continue; // reflex corner
                if (AnyInside(ring, idx, a, b, c)) continue;
                tris.Add(a); tris.Add(b); tris.Add(c);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate input: fan the rest rather than lose it
        }
        // Three remaining corners give one triangle; a square thus ends with two, six indices.
        for (int i = 1; i + 1 < idx.Count; i++) { tris.Add(idx[0]); tris.Add(idx[i]); tris.Add(idx[i + 1]); }
        return tris.ToArray();
    }

    private static float SignedArea(IReadOnlyList<Vector2> r)
    {
        float s = 0f;
        for (int i = 0; i < r.Count; i++)
        {
            Vector2 p = r[i], q = r[(i + 1) % r.Count];
            s += p.x * q.y - q.x * p.y;
        }
        // Shoelace sum, positive for counter-clockwise rings with y up.
        return s * 0.5f;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x);

    private static bool AnyInside(IReadOnlyList<Vector2> r, List<int> idx, int a, int b, int c)
    {
        foreach (int k in idx)
        {
            if (k == a || k == b || k == c) continue;
            float d1 = Cross(r[a], r[b], r[k]), d2 = Cross(r[b], r[c], r[k]), d3 = Cross(r[c], r[a], r[k]);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            // Only mixed signs mean outside, so a point on an edge counts as inside and blocks the
            // ear.
            if (!(neg && pos)) return true;
        }
        return false;
    }
}
