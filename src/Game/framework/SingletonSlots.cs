namespace BaseFramework;

/// <summary>
/// Every per-type shared slot registers how to empty itself, so a test run can start from no instances.
/// The game never empties them this way.
/// </summary>
internal static class SingletonSlots
{
    private static readonly List<Action> s_resets = new();
    private static readonly object s_lock = new();

    public static void Track(Action reset)
    {
        lock (s_lock) s_resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (s_lock) resets = s_resets.ToArray();
        foreach (Action r in resets) r();
    }
}
