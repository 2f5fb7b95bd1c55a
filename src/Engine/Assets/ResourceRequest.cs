namespace Engine;

/// <summary>An asynchronous <see cref="Resources.LoadAsync(string, Type)"/>: <see cref="asset"/> is set once it is done.</summary>
public class ResourceRequest : AsyncOperation
{
    private readonly int _startFrame = Time.frameCount;
    private readonly Task<ResourceLoader.Result>? _reading;
    private readonly Action<ResourceLoader.Result>? _store;
    private ResourceLoader.Result _ready;

    /// <summary>A request for something already in memory: done in the next frame.</summary>
    internal ResourceRequest(Object? cached)
    {
        _ready = new ResourceLoader.Result(cached, null);
        AsyncPump.Add(TryFinish);
    }

    /// <summary>A request whose file is read and parsed on a worker thread.</summary>
    internal ResourceRequest(Func<ResourceLoader.Result> read, Action<ResourceLoader.Result> store)
    {
        _reading = Task.Run(read);
        _store = store;
        AsyncPump.Add(TryFinish);
    }

    /// <summary>A request that takes over a reading already under way (see <see cref="Resources.Prefetch"/>).</summary>
    internal ResourceRequest(Task<ResourceLoader.Result> reading, Action<ResourceLoader.Result> store)
    {
        _reading = reading;
        _store = store;
        AsyncPump.Add(TryFinish);
    }

    /// <summary>The loaded resource, or null while loading or when there is none.</summary>
    public Object? asset { get; private set; }

    private bool TryFinish()
    {
        if (Time.frameCount <= _startFrame) return false;
        if (_reading is not null)
        {
            if (!AsyncPump.Settled(_reading)) return false;
#pragma warning disable RS0030 // the task has completed: no wait
            _ready = _reading.IsCompletedSuccessfully
                ? _reading.Result
                : new ResourceLoader.Result(null, _reading.Exception?.InnerException?.ToString() ?? "load failed");
#pragma warning restore RS0030
            _store!(_ready);
        }
        asset = _ready.Asset;
        Complete();
        return true;
    }
}
