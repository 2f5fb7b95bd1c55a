namespace Engine;

/// <summary>
/// Advances every enabled armature in the frame's tween-and-armature phase (after tweens) and draws them
/// with the world, in sorting order.
/// </summary>
internal sealed class ArmatureSystem : IEngineSystem
{
    /// <summary>World height the viewport shows when nothing better is set (100 pixels per unit at 1334 pixels).</summary>
    internal const float DefaultOrthographicSize = 6.67f;

    internal static readonly ArmatureSystem Instance = new();
    private static bool s_registered;
    private static int s_serial;

    private readonly List<ArmatureComponent> _live = new();
    private readonly List<ArmatureComponent> _drawOrder = new();
    private readonly ArmatureDrawBuffers _buffers = new();

    /// <summary>
    /// Maps a world point to viewport pixels for drawing. The camera sets this; without one the world
    /// origin sits in the viewport's centre with <see cref="DefaultOrthographicSize"/> units above it.
    /// </summary>
    internal static Func<IRenderer, Vector3, Vector2>? WorldToViewport { get; set; }

    public int Order => 10;

    internal IReadOnlyList<ArmatureComponent> Live => _live;

    internal static void Add(ArmatureComponent c)
    {
        if (!s_registered)
        {
            s_registered = true;
            PlayerLoop.AddSystem(Instance);
        }
        if (Instance._live.Contains(c)) return;
        c._drawSerial = ++s_serial;
        Instance._live.Add(c);
    }

    internal static void Remove(ArmatureComponent c) => Instance._live.Remove(c);

    public void Advance(float dt)
    {
        // Completion handlers may disable or destroy armatures; walk a copy.
        foreach (ArmatureComponent c in _live.ToArray())
        {
            if (!c._live) continue;
            try { c.Advance(dt); }
            catch (Exception e) { Debug.LogException(e, c); }
        }
    }

    public void Render(IRenderer renderer)
    {
        if (_live.Count == 0) return;
        _drawOrder.Clear();
        _drawOrder.AddRange(_live);
        _drawOrder.Sort((a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a._drawSerial.CompareTo(b._drawSerial));
        Func<IRenderer, Vector3, Vector2> map = WorldToViewport ?? DefaultMapping;
        Func<Vector3, Vector2> toViewport = p => map(renderer, p);
        foreach (ArmatureComponent c in _drawOrder)
        {
            try { c.Draw(renderer, toViewport, _buffers); }
            catch (Exception e) { Debug.LogException(e, c); }
        }
    }

    internal static Vector2 DefaultMapping(IRenderer r, Vector3 world)
    {
        float ppu = r.Height / (2f * DefaultOrthographicSize);
        return new Vector2(r.Width * 0.5f + world.x * ppu, r.Height * 0.5f - world.y * ppu);
    }

    public void Reset()
    {
        _live.Clear();
        _drawOrder.Clear();
        ArmatureData.ClearCache();
    }
}
