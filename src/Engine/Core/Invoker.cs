/*
 * Keeps a list of pending calls, each with a due time in game seconds, and fires the due ones by
 * reflection from Tick. Cancelling just marks an entry; Tick removes marked entries after its
 * loop, so an invoked method may cancel calls without shifting the indices. Each host's
 * _invokeCount follows its uncancelled entries and lets CancelAll skip the search.
 */
namespace Engine;

/// <summary>Delayed and repeating calls of a behaviour's methods by name (Invoke, InvokeRepeating).</summary>
internal static class Invoker
{
    private sealed class Entry
    {
        public required MonoBehaviour Host;
        public required string Method;
        public double At;
        public float Repeat;
        public bool Cancelled;
    }

    private static readonly List<Entry> s_entries = new();

    public static void Add(MonoBehaviour host, string method, float delay, float repeat)
    {
        if (MessageDispatch.FindMethod(host.GetType(), method, 0) is null)
        {
            Debug.LogError($"Trying to Invoke method: {host.GetType().Name}.{method} couldn't be called.");
            return;
        }
        s_entries.Add(new Entry { Host = host, Method = method, At = Time.timeAsDouble + Math.Max(0f, delay), Repeat = repeat });
        host._invokeCount++;
    }

    /// <summary>
    /// Safe to repeat: a one-shot call that cancels itself while running reaches here twice, yet
    /// the count falls once.
    /// </summary>
    private static void Drop(Entry e)
    {
        if (e.Cancelled) return;
        e.Cancelled = true;
        e.Host._invokeCount--;
    }

    public static void Cancel(MonoBehaviour host, string method)
    {
        foreach (Entry e in s_entries)
            if (e.Host == host && e.Method == method) Drop(e);
    }

    public static void CancelAll(MonoBehaviour host)
    {
        // Every behaviour of a level that goes away asks; most have nothing pending.
        if (host._invokeCount <= 0) return;
        foreach (Entry e in s_entries)
            if (e.Host == host) Drop(e);
    }

    public static bool IsInvoking(MonoBehaviour host, string method) =>
        s_entries.Exists(e => !e.Cancelled && e.Host == host && e.Method == method);

    public static void Tick()
    {
        if (s_entries.Count == 0) return;
        // Calls added by an invoked method lie beyond this count and wait for the next Tick.
        int count = s_entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry e = s_entries[i];
            if (e.Cancelled || Time.timeAsDouble + Time.DueTolerance < e.At) continue;
            if (!e.Host.IsAlive()) { Drop(e); continue; }
            // Like the engines this mirrors, a pending call still fires on a disabled behaviour but not an inactive object.
            if (e.Host.gameObject.activeInHierarchy)
            {
                var m = MessageDispatch.FindMethod(e.Host.GetType(), e.Method, 0);
                try { m?.Invoke(e.Host, null); }
                catch (System.Reflection.TargetInvocationException ex) { Debug.LogException(ex.InnerException ?? ex, e.Host); }
            }
            // Stepping from the due time, not from now, keeps the rhythm: delay 1 and repeat 0.5
            // fall due at 1, 1.5 and 2. After a long frame, missed calls catch up one per Tick.
            if (e.Repeat > 0f) e.At += e.Repeat;
            else Drop(e);
        }
        s_entries.RemoveAll(e => e.Cancelled);
    }

    internal static void Reset() => s_entries.Clear();
}
