namespace BaseFramework;

/// <summary>Runs actions queued from other threads on the main thread, and starts pooled background work.</summary>
public sealed class Loom : MonoSingleton<Loom>
{
    private static int s_maxThreads = 8;
    private static int s_numThreads;

    private readonly MainThreadQueue _queue = new();

    public static int maxThreads { get => s_maxThreads; set => s_maxThreads = value; }

    /// <summary>Queues <paramref name="action"/> for the main thread; the dispatcher must have been made there first.</summary>
    public static void QueueOnMainThread(Action action, float time = 0f) => instance?._queue.Queue(action, time);

    /// <summary>Runs <paramref name="action"/> on the thread pool, waiting while the worker limit is reached.</summary>
    public static Thread? RunAsync(Action action)
    {
#pragma warning disable RS0030 // holding the caller at the worker limit is what this call promises
        while (s_numThreads >= s_maxThreads) Thread.Sleep(1);
#pragma warning restore RS0030
        Interlocked.Increment(ref s_numThreads);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try { action(); }
            catch (Exception) { /* background work has nobody to report to */ }
            finally { Interlocked.Decrement(ref s_numThreads); }
        });
        return null;
    }

    protected override void Update() => _queue.Run();
}
