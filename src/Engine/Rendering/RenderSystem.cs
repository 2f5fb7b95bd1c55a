namespace Engine;

/// <summary>Draws the world each frame: clears to the main camera's colour, then renderers by sorting order, then the physics overlay.</summary>
internal sealed class RenderSystem : IEngineSystem
{
    private static readonly RenderSystem s_instance = new();
    private static bool s_registered;
    private static int s_nextRegistration;
    private readonly List<Renderer> _renderers = new();
    private int _gaps;
    private readonly StillArtLayers _layers = new();
    private static readonly Comparison<Renderer> s_order = (a, b) =>
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a._registration.CompareTo(b._registration);
    };

    public int Order => 0;

    public static void EnsureRegistered()
    {
        if (s_registered) return;
        s_registered = true;
        PlayerLoop.AddSystem(s_instance);
    }

    public static void Add(Renderer r)
    {
        EnsureRegistered();
        r._registration = ++s_nextRegistration;
        r._renderSlot = s_instance._renderers.Count;
        s_instance._renderers.Add(r);
    }

    /// <summary>Leaves a gap the next frame closes, so that a level going away costs one pass, not one search per sprite.</summary>
    public static void Remove(Renderer r)
    {
        List<Renderer> list = s_instance._renderers;
        int slot = r._renderSlot;
        if (slot < 0 || slot >= list.Count || list[slot] != r) return;
        list[slot] = null!;
        r._renderSlot = -1;
        s_instance._gaps++;
    }

    public static int Count => s_instance._renderers.Count - s_instance._gaps;

    /// <summary>Closes the gaps removals left and puts the renderers in drawing order, each told where it now stands.</summary>
    private void PutInOrder()
    {
        if (_gaps > 0)
        {
            _renderers.RemoveAll(static r => r is null);
            _gaps = 0;
        }
        _renderers.Sort(s_order);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i]._renderSlot = i;
    }

    public void Render(IRenderer renderer)
    {
        Camera? cam = Camera.main;
        if (cam is null)
        {
            renderer.Clear(Color.black);
            Physics2DDebugDraw.DrawOverWorld(renderer);
            return;
        }
        renderer.Clear(cam.backgroundColor);
        if (!renderer.DrawsWorld) return;
        WorldView view = WorldView.For(cam, renderer);
        PutInOrder();
        List<Renderer> sorted = _renderers;
        if (renderer.SupportsLayers && RetainedDrawing.Enabled)
        {
            StillArtLayers.Settle(sorted, view);
            _layers.Draw(renderer, sorted, view);
            return;
        }
        for (int i = 0; i < sorted.Count; i++)
        {
            Renderer r = sorted[i];
            if (r._drawnByCanvas) continue;
            try { r.Draw(renderer, view); }
            catch (Exception e) { Debug.LogException(e, r); }
        }
        Physics2DDebugDraw.DrawOverWorld(renderer);
    }

    public void Reset()
    {
        foreach (Renderer r in _renderers)
            if (r is not null) r._renderSlot = -1;
        _renderers.Clear();
        _gaps = 0;
        _layers.Reset();
        Camera.ResetAll();
    }
}
