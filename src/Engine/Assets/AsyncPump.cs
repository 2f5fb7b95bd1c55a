namespace Engine;

/// <summary>
/// Finishes asynchronous loads on the main thread: at the end of every frame each pending operation is
/// asked whether it can complete now. Operations never complete in the frame that started them.
/// </summary>
internal sealed class AsyncPump : IEngineSystem
{
    private static readonly AsyncPump s_instance = new();
    private readonly List<Func<bool>> _pending = new();

    public int Order => 100;

    /// <summary>Adds work polled once per frame until it returns true.</summary>
    public static void Add(Func<bool> tryFinish)
    {
        PlayerLoop.AddSystem(s_instance);
        s_instance._pending.Add(tryFinish);
    }

    /// <summary>An operation that completes at the end of the next frame.</summary>
    public static AsyncOperation NextFrame()
    {
        var op = new AsyncOperation();
        int started = Time.frameCount;
        Add(() =>
        {
            if (Time.frameCount <= started) return false;
            op.Complete();
            return true;
        });
        return op;
    }

    /// <summary>
    /// Whether a worker's task may be collected now. On the virtual clock frames take no real time, so the
    /// frame waits for the worker instead; then every load ends at the same frame and a run repeats exactly.
    /// </summary>
    public static bool Settled(Task work)
    {
        if (work.IsCompleted) return true;
        if (!Time.UseVirtualRealtime) return false;
        ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
        return true;
    }

    public int PendingCount => _pending.Count;

    public void EndOfFrame()
    {
        if (_pending.Count == 0) return;
        // Completion handlers may start new loads; those wait for a later frame.
        Func<bool>[] now = _pending.ToArray();
        foreach (Func<bool> op in now)
        {
            bool done;
            try { done = op(); }
            catch (Exception e) { Debug.LogException(e); done = true; }
            if (done) _pending.Remove(op);
        }
    }

    public void Reset() => _pending.Clear();
}
