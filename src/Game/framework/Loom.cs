using Engine;

namespace BaseFramework;

/// <summary>
/// The framework's dispatcher: hands actions from other threads to the engine's main-thread queue
/// (<see cref="MainThread"/>), and starts pooled background work. Queueing never creates or looks up an
/// object, so it is safe from any thread whether or not the component exists.
/// </summary>
public sealed class Loom : MonoSingleton<Loom>
{
    private const int DefaultMaxThreads = 8;
    private static int s_maxThreads = DefaultMaxThreads;
    private static int s_numThreads;

    static Loom() => ResetRegistry.Register(typeof(Loom), () => s_maxThreads = DefaultMaxThreads);

    public static int maxThreads { get => s_maxThreads; set => s_maxThreads = value; }

    /// <summary>Runs <paramref name="action"/> on the main thread at the next frame, or <paramref name="time"/> seconds of game time later.</summary>
    public static void QueueOnMainThread(Action action, float time = 0f) => MainThread.Post(action, time);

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
}
