namespace Engine;

/// <summary>
/// Where every piece of static state says how it goes back to the way the process started: the engine's
/// own, the services' and the game's. The test fixtures, the solver's headless game and
/// <see cref="PlayerLoop.ResetForTests"/> all empty the process through <see cref="ResetAll"/>, so there is
/// one list and it cannot drift apart.
/// </summary>
/// <remarks>
/// A class registers from its static constructor, so it is on the list as soon as its state can have
/// changed; a class never touched has nothing to reset.
/// </remarks>
public static class ResetRegistry
{
    /// <summary>Runs before everything else: scenes and their objects go first, while the rest still stands.</summary>
    public const int Scenes = -100;

    /// <summary>The usual place.</summary>
    public const int Default = 0;

    /// <summary>Runs after the default ones: the shared instances those resets may still have used.</summary>
    public const int SharedInstances = 100;

    private readonly record struct Entry(Type Owner, Action Reset, int Order, int Index);

    private static readonly object s_lock = new();
    private static readonly List<Entry> s_entries = new();

    /// <summary>Adds how <paramref name="owner"/>'s static state resets; lower <paramref name="order"/> runs first, then the order of registration.</summary>
    public static void Register(Type owner, Action reset, int order = Default)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_lock) s_entries.Add(new Entry(owner, reset, order, s_entries.Count));
    }

    /// <summary>Whether <paramref name="owner"/> has registered a reset.</summary>
    public static bool IsRegistered(Type owner)
    {
        lock (s_lock) return s_entries.Exists(e => e.Owner == owner);
    }

    /// <summary>Every registered reset, in order. A reset that registers a class on first touch joins the next call.</summary>
    public static void ResetAll()
    {
        Entry[] now;
        lock (s_lock) now = s_entries.ToArray();
        Array.Sort(now, static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        foreach (Entry e in now) e.Reset();
    }

    /// <summary>Only the resets registered at <paramref name="order"/>, e.g. the shared instances, for a test that plays a restart.</summary>
    public static void ResetOnly(int order)
    {
        Entry[] now;
        lock (s_lock) now = s_entries.FindAll(e => e.Order == order).ToArray();
        foreach (Entry e in now) e.Reset();
    }
}
