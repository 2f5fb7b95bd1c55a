/*
 * Enabled renderers join one shared list through Add and leave it through Remove; the first Add
 * also hooks the single instance into the player loop. Render sorts that list in place, then
 * either hands it to the still-art layers or draws each renderer directly. Reset empties the list
 * but leaves s_registered set, so later Adds do not hook in again.
 */
namespace Engine;

/// <summary>Draws the world each frame: clears to the main camera's colour, then renderers by sorting order, then the physics overlay.</summary>
internal sealed class RenderSystem : IEngineSystem
{
    private static readonly RenderSystem s_instance = new();
    private static bool s_registered;
    private static int s_nextRegistration;
    private readonly List<Renderer> _renderers = new();
    private readonly StillArtLayers _layers = new();
    /// <summary>
    /// Ties fall back to the registration number because List.Sort is unstable, and equal orders
    /// could otherwise swap between frames.
    /// </summary>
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
        // Disabling and enabling a renderer gives it a higher number, so it then draws after
        // others of equal sortingOrder.
        r._registration = ++s_nextRegistration;
        s_instance._renderers.Add(r);
    }

    public static void Remove(Renderer r) => s_instance._renderers.Remove(r);

    public static int Count => s_instance._renderers.Count;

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
        _renderers.Sort(s_order);
        if (renderer.SupportsLayers && RetainedDrawing.Enabled)
        {
            StillArtLayers.Settle(_renderers, view);
            _layers.Draw(renderer, _renderers, view);
            return;
        }
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer r = _renderers[i];
            if (r._drawnByCanvas) continue;
            // An exception is logged per renderer, so the rest still draw.
            try { r.Draw(renderer, view); }
            catch (Exception e) { Debug.LogException(e, r); }
        }
        Physics2DDebugDraw.DrawOverWorld(renderer);
    }

    public void Reset()
    {
        _renderers.Clear();
        _layers.Reset();
        Camera.ResetAll();
    }
}
