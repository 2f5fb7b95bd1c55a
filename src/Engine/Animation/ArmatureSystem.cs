namespace Engine;

/// <summary>
/// Advances every enabled armature in the frame's tween-and-armature phase, after tweens. Drawing is the
/// render system's, with the other world renderers in sorting order.
/// </summary>
internal sealed class ArmatureSystem : IEngineSystem
{
    internal static readonly ArmatureSystem Instance = new();
    private static bool s_registered;

    private readonly List<ArmatureComponent> _live = new();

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
        Instance._live.Add(c);
    }

    internal static void Remove(ArmatureComponent c) => Instance._live.Remove(c);

    private ArmatureComponent[] _walk = new ArmatureComponent[8];

    public void Advance(float dt)
    {
        // Completion handlers may disable or destroy armatures; walk a copy, kept from frame to frame.
        int n = _live.Count;
        if (_walk.Length < n) _walk = new ArmatureComponent[Math.Max(n, _walk.Length * 2)];
        _live.CopyTo(_walk);
        for (int i = 0; i < n; i++)
        {
            ArmatureComponent c = _walk[i];
            _walk[i] = null!;
            if (!c._live) continue;
            try { c.Advance(dt); }
            catch (Exception e) { Debug.LogException(e, c); }
        }
    }

    public void Reset()
    {
        _live.Clear();
    }
}
