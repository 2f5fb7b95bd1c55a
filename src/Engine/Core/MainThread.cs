namespace Engine;

/// <summary>
/// The one way work from another thread reaches the engine: a thread-safe queue, drained by the frame on
/// the main thread just before the Update pass. Posting touches nothing but the queue, so no object is
/// created, found or changed off the main thread. Emptied when the engine resets.
/// </summary>
public static class MainThread
{
    private readonly record struct Delayed(double DueAt, Action Action);

    // Each list has its own lock, taken one at a time and never held while an action runs.
    private static readonly List<Action> s_actions = new();
    private static readonly List<Action> s_batch = new();
    private static readonly List<Delayed> s_delayed = new();
    private static readonly List<Delayed> s_due = new();

    static MainThread() => ResetRegistry.Register(typeof(MainThread), Clear);

    /// <summary>Runs <paramref name="action"/> on the main thread in the next frame. Callable from any thread.</summary>
    public static void Post(Action action) => Post(action, 0f);

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread at the first frame whose game time is
    /// <paramref name="delaySeconds"/> later; a delay within a millisecond of zero means the next frame.
    /// </summary>
    public static void Post(Action action, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Math.Abs(delaySeconds) > 0.001f)
        {
            var item = new Delayed(Time.timeAsDouble + delaySeconds, action);
            lock (s_delayed) s_delayed.Add(item);
        }
        else
        {
            lock (s_actions) s_actions.Add(action);
        }
    }

    /// <summary>How many actions wait, immediate and delayed.</summary>
    public static int pendingCount
    {
        get
        {
            int n;
            lock (s_actions) n = s_actions.Count;
            lock (s_delayed) return n + s_delayed.Count;
        }
    }

    /// <summary>
    /// Runs what was posted before this frame, in posting order, then the delayed actions now due. An action
    /// that throws ends this frame's run: the rest of its batch is dropped, delayed ones not yet taken wait.
    /// </summary>
    internal static void Drain()
    {
        lock (s_actions)
        {
            s_batch.Clear();
            if (s_actions.Count > 0)
            {
                s_batch.AddRange(s_actions);
                s_actions.Clear();
            }
        }
        foreach (Action a in s_batch) a();
        s_batch.Clear();

        double now = Time.timeAsDouble + Time.DueTolerance;
        lock (s_delayed)
        {
            s_due.Clear();
            for (int i = 0; i < s_delayed.Count; i++)
            {
                if (s_delayed[i].DueAt > now) continue;
                s_due.Add(s_delayed[i]);
                s_delayed.RemoveAt(i--);
            }
        }
        foreach (Delayed d in s_due) d.Action();
        s_due.Clear();
    }

    private static void Clear()
    {
        lock (s_actions) s_actions.Clear();
        lock (s_delayed) s_delayed.Clear();
        s_batch.Clear();
        s_due.Clear();
    }
}
