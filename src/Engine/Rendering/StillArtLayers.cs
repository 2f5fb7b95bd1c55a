namespace Engine;

/// <summary>
/// Keeps art that has stopped changing in off-screen layers. Renderers that drew exactly the same in this
/// frame as in the last are still; each run of still renderers next to each other in drawing order is
/// recorded into a layer once and the layer is laid over the frame while the run stays the same. A run
/// that changes is recorded again; a moving renderer is drawn on its own between the layers. Recording
/// costs a whole viewport of fill, so a frame records at most one layer: another run that needs one is
/// drawn directly in that frame and recorded in a following one.
/// </summary>
internal sealed class StillArtLayers
{
    // Laying a layer over the frame fills the whole viewport, so only runs that cost more are kept.
    private const int MinCost = 64;
    private const int MaxLayers = 3;

    private sealed class Layer
    {
        public object? Handle;
        public IRenderer? Owner;
        public int Width, Height;
        public Rect Area;
        public readonly List<Renderer> Members = new();
        public readonly List<StillArtKey> Keys = new();

        public bool Holds(List<Renderer> sorted, int from, int to, IRenderer r)
        {
            if (Handle is null || Owner != r || Width != r.Width || Height != r.Height || Members.Count != to - from) return false;
            for (int k = 0; k < Members.Count; k++)
                if (Members[k] != sorted[from + k] || !Keys[k].Same(sorted[from + k]._stillKey)) return false;
            return true;
        }

        public void Forget()
        {
            Members.Clear();
            Keys.Clear();
        }

        public void Release()
        {
            if (Handle is not null) Owner?.ReleaseLayer(Handle);
            Handle = null;
            Owner = null;
            Forget();
        }
    }

    private readonly Layer[] _layers = [new(), new(), new()];

    /// <summary>Layers recorded and layers reused so far, and triangles drawn outside layers; the benchmarks read them.</summary>
    internal static long Recorded, Reused, DirectCost;

    /// <summary>Marks each renderer still or not by comparing what it draws now with the last frame.</summary>
    public static void Settle(List<Renderer> sorted, in WorldView view)
    {
        for (int i = 0; i < sorted.Count; i++)
        {
            Renderer r = sorted[i];
            bool has = r.TryGetStillKey(view, out StillArtKey key);
            r._still = has && r._hasStillKey && key.Same(r._stillKey);
            r._hasStillKey = has;
            r._stillKey = key;
        }
    }

    public void Draw(IRenderer renderer, List<Renderer> sorted, in WorldView view)
    {
        int used = 0;
        bool recorded = false;
        for (int i = 0; i < sorted.Count;)
        {
            if (!sorted[i]._still)
            {
                DrawOne(renderer, sorted[i], view);
                i++;
                continue;
            }
            int j = i, cost = 0;
            for (; j < sorted.Count && sorted[j]._still; j++) cost += sorted[j]._stillKey.Cost;
            if (cost < MinCost || used == MaxLayers)
            {
                for (int k = i; k < j; k++) DrawOne(renderer, sorted[k], view);
            }
            else
            {
                Layer layer = _layers[used++];
                if (layer.Holds(sorted, i, j, renderer)) Reused++;
                else if (!recorded) { Record(layer, renderer, sorted, i, j, view); Recorded++; recorded = true; }
                else
                {
                    // This frame has recorded its layer already: the run is drawn as it is, its layer waits.
                    layer.Forget();
                    for (int k = i; k < j; k++) DrawOne(renderer, sorted[k], view);
                    i = j;
                    continue;
                }
                renderer.DrawLayer(layer.Handle!, layer.Area);
            }
            i = j;
        }
        for (int k = used; k < MaxLayers; k++) _layers[k].Forget();
    }

    private static void Record(Layer layer, IRenderer renderer, List<Renderer> sorted, int from, int to, in WorldView view)
    {
        if (layer.Owner != renderer) layer.Release();
        renderer.BeginLayer(ref layer.Handle);
        try
        {
            for (int k = from; k < to; k++) DrawOne(renderer, sorted[k], view);
        }
        finally
        {
            renderer.EndLayer();
        }
        layer.Owner = renderer;
        layer.Width = renderer.Width;
        layer.Height = renderer.Height;
        layer.Forget();
        for (int k = from; k < to; k++)
        {
            layer.Members.Add(sorted[k]);
            layer.Keys.Add(sorted[k]._stillKey);
        }
        layer.Area = PixelArea(sorted, from, to, view, renderer);
    }

    /// <summary>The viewport pixels the run covers, so that laying the layer over the frame fills no more.</summary>
    private static Rect PixelArea(List<Renderer> sorted, int from, int to, in WorldView view, IRenderer renderer)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int k = from; k < to; k++)
        {
            Bounds b = sorted[k].bounds;
            Vector2 a = view.ToPixels(b.min.x, b.max.y), c = view.ToPixels(b.max.x, b.min.y);
            x0 = MathF.Min(x0, a.x); y0 = MathF.Min(y0, a.y);
            x1 = MathF.Max(x1, c.x); y1 = MathF.Max(y1, c.y);
        }
        // A pixel of margin for edges that fall between pixels.
        const float margin = 2f;
        x0 = MathF.Max(0f, x0 - margin); y0 = MathF.Max(0f, y0 - margin);
        x1 = MathF.Min(renderer.Width, x1 + margin); y1 = MathF.Min(renderer.Height, y1 + margin);
        return x1 > x0 && y1 > y0 ? Rect.MinMaxRect(x0, y0, x1, y1) : new Rect(0, 0, 0, 0);
    }

    private static void DrawOne(IRenderer renderer, Renderer r, in WorldView view)
    {
        DirectCost += r._hasStillKey ? r._stillKey.Cost : 100;
        try { r.Draw(renderer, view); }
        catch (Exception e) { Debug.LogException(e, r); }
    }

    public void Reset()
    {
        foreach (Layer l in _layers) l.Release();
    }
}
