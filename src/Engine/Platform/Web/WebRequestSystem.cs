/*
 * Keeps sent requests in a list that Track fills and Advance polls until TryFinish succeeds.
 */
namespace Engine;

/// <summary>Completes finished web requests inside the frame loop, in the tween-and-armature phase.</summary>
internal sealed class WebRequestSystem : IEngineSystem
{
    internal static readonly WebRequestSystem Instance = new();
    private static bool s_registered;
    private readonly List<WebRequest> _pending = new();

    public int Order => -10;

    internal static void Track(WebRequest r)
    {
        if (!s_registered)
        {
            s_registered = true;
            PlayerLoop.AddSystem(Instance);
        }
        Instance._pending.Add(r);
    }

    public void Advance(float dt)
    {
        // Indexed because a handler run on completion may send another request, and growing the
        // list would break a foreach.
        for (int i = 0; i < _pending.Count; i++)
        {
            WebRequest r = _pending[i];
            if (!r.TryFinish()) continue;
            // Stepping back avoids a skip: removing index 1 moves index 2 into its place.
            _pending.RemoveAt(i--);
        }
    }

    public void Reset()
    {
        foreach (WebRequest r in _pending) r.Abort();
        _pending.Clear();
    }
}
