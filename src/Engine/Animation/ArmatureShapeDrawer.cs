/*
 * Projects a shape's points to the viewport once, into the caller's scratch buffers, and draws
 * from those. A line becomes an open stroke and returns early; other shapes get their fill first
 * and the closed outline on top. Buffer contents matter only during one Draw call, so the buffers
 * can serve the next shape.
 */
using M4 = System.Numerics.Matrix4x4;

namespace Engine;

/// <summary>Turns one shape in slot space into renderer triangles and lines in viewport pixels.</summary>
internal static class ArmatureShapeDrawer
{
    public static void Draw(IRenderer r, ShapeData shape, M4 slotToWorld, Func<Vector3, Vector2> toViewport, ArmatureDrawBuffers buf)
    {
        Vector2[] local = shape.Points;
        int n = local.Length;
        buf.Ensure(n, shape.Triangles.Length);
        // Taken after Ensure, which may replace the arrays with larger ones.
        Vector2[] pts = buf.Points;
        for (int i = 0; i < n; i++)
        {
            System.Numerics.Vector3 w = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(local[i].x, local[i].y, 0f), slotToWorld);
            pts[i] = toViewport(new Vector3(w.X, w.Y, w.Z));
        }
        float pixelsPerUnit = PixelsPerUnit(slotToWorld, toViewport);

        if (shape.kind == ShapeKind.Line)
        {
            // Strokes never get thinner than one pixel: width 0.02 at 30 pixels per unit is 0.6,
            // drawn as 1.
            float width = MathF.Max(1f, shape.outlineWidth * pixelsPerUnit);
            Color c = shape.outline ?? Color.black;
            for (int i = 0; i + 1 < n; i++) r.DrawLine(pts[i], pts[i + 1], width, c);
            return;
        }

        if (shape.fill is { } fill && shape.Triangles.Length > 0)
        {
            int[] tri = shape.Triangles;
            Vector2[] tv = buf.Triangles;
            for (int i = 0; i < tri.Length; i++) tv[i] = pts[tri[i]];
            // The reused array may be longer and hold older vertices, so the span stops at this
            // shape's count.
            r.DrawTriangles(new ReadOnlySpan<Vector2>(tv, 0, tri.Length), fill);
        }
        if (shape.outline is { } outline && shape.outlineWidth > 0f)
        {
            float width = MathF.Max(1f, shape.outlineWidth * pixelsPerUnit);
            // The modulo closes the ring: with four points the last line runs from 3 to 0.
            for (int i = 0; i < n; i++) r.DrawLine(pts[i], pts[(i + 1) % n], width, outline);
        }
    }

    /// <summary>How many pixels one slot unit covers, averaged over both axes.</summary>
    private static float PixelsPerUnit(M4 m, Func<Vector3, Vector2> toViewport)
    {
        Vector2 o = toViewport(new Vector3(m.M41, m.M42, m.M43));
        Vector2 ax = toViewport(new Vector3(m.M41 + m.M11, m.M42 + m.M12, m.M43 + m.M13));
        Vector2 ay = toViewport(new Vector3(m.M41 + m.M21, m.M42 + m.M22, m.M43 + m.M23));
        Vector2 u = ax - o, v = ay - o;
        // Root of the area one unit square covers on screen: perpendicular axes of 20 and 80
        // pixels give 40. Abs keeps mirrored matrices valid.
        return MathF.Sqrt(MathF.Abs(u.x * v.y - u.y * v.x));
    }
}
