using BaseFramework;

namespace ADBridge;

/// <summary>
/// Turns one ad type's SDK reports into receiver calls. A report may come on any thread; it is queued onto
/// the main thread, where the per-show receiver hears it first, then the permanent one, then the log.
/// </summary>
public abstract class ADListener<TNotify> where TNotify : class, IAdNotify
{
    internal TNotify? _alwayNotify;
    internal TNotify? _tempNotify;

    public TNotify? alwayNotify => _alwayNotify;
    public TNotify? tempNotify => _tempNotify;

    protected static void Report(ADListener<TNotify> listener, Action<TNotify> call, string line) =>
        Loom.QueueOnMainThread(() =>
        {
            if (listener._tempNotify is { } temp) call(temp);
            if (listener._alwayNotify is { } always) call(always);
            ADMgr.Log(line);
        }, 0f);
}
