namespace BaseFramework;

/// <summary>Runs actions queued from other threads on the main thread, and starts pooled background work.</summary>
public sealed class Loom : MonoSingleton<Loom>
{
    private static int _maxThreads = 8;
    private static int _numThreads;

    private readonly MainThreadQueue _queue = new();

    public static int maxThreads { get => _maxThreads; set => _maxThreads = value; }

    /// <summary>Queues <paramref name="action"/> for the main thread; the dispatcher must have been made there first.</summary>
    public static void QueueOnMainThread(Action action, float time = 0f) => instance?._queue.Queue(action, time);

    /// <summary>Runs <paramref name="action"/> on the thread pool, waiting while the worker limit is reached.</summary>
    public static Thread? RunAsync(Action action)
    {
        while (_numThreads >= _maxThreads) Thread.Sleep(1);
        Interlocked.Increment(ref _numThreads);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try { action(); }
            catch (Exception) { /* background work has nobody to report to */ }
            finally { Interlocked.Decrement(ref _numThreads); }
        });
        return null;
    }

    protected override void Update() => _queue.Run();
}
