using M4 = System.Numerics.Matrix4x4;
using V3 = System.Numerics.Vector3;

namespace Engine.UI;

/// <summary>
/// One canvas pass's drawing state: the renderer and the flip from UI screen space (pixels, y up) to the
/// renderer's viewport (pixels, y down).
/// </summary>
internal sealed class UIDrawContext
{
    public IRenderer renderer = null!;
    public float viewportHeight;
    private Vector2[] _buffer = new Vector2[96];

    public Vector2 ToViewport(Vector3 screen) => new(screen.x, viewportHeight - screen.y);

    public Vector2 ToViewport(float x, float y) => new(x, viewportHeight - y);

    public Rect ToViewport(Rect screen) => new(screen.x, viewportHeight - screen.yMax, screen.width, screen.height);

    /// <summary>Submits a graphic's mesh, one renderer call per run of same-coloured triangles.</summary>
    public void DrawMesh(VertexHelper vh, M4 toScreen, Color tint)
    {
        List<int> idx = vh.indices;
        int triCount = idx.Count / 3;
        if (triCount == 0) return;
        if (_buffer.Length < idx.Count) _buffer = new Vector2[Math.Max(idx.Count, _buffer.Length * 2)];
        int run = 0;
        Color runColor = default;
        for (int t = 0; t < triCount; t++)
        {
            Color c = vh.colors[idx[t * 3]] * tint;
            if (run > 0 && c != runColor)
            {
                Flush(run, runColor);
                run = 0;
            }
            runColor = c;
            for (int k = 0; k < 3; k++)
            {
                Vector3 p = vh.positions[idx[t * 3 + k]];
                V3 w = V3.Transform(new V3(p.x, p.y, p.z), toScreen);
                _buffer[run * 3 + k] = new Vector2(w.X, viewportHeight - w.Y);
            }
            // A graphic turned edge-on (about the vertical axis, say) flattens to slivers: leave them out.
            if (!HasArea(run * 3)) continue;
            run++;
        }
        if (run > 0) Flush(run, runColor);
    }

    private bool HasArea(int first)
    {
        Vector2 a = _buffer[first], b = _buffer[first + 1], c = _buffer[first + 2];
        return MathF.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) > 1e-3f;
    }

    private void Flush(int triangles, Color c)
    {
        if (c.a <= 0f) return;
        renderer.DrawTriangles(new ReadOnlySpan<Vector2>(_buffer, 0, triangles * 3), c);
    }
}
