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

    public void Reset()
    {
        _live.Clear();
    }
}
