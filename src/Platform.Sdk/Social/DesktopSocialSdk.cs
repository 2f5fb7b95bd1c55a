using Engine;

namespace Platform.Sdk.Social;

/// <summary>
/// The social service on a desktop: it is ready a moment after it was started and says so from a thread
/// of its own, as the mobile one does; its app events go to analytics/social.jsonl.
/// </summary>
public sealed class DesktopSocialSdk : ISocialSdk, IDisposable
{
    public const string Receiver = "social";

    private readonly EventLog _log;
    private readonly int _readyAfterMs;
    private readonly object _lock = new();
    private volatile bool _initialized;
    private Timer? _ready;
    private bool _disposed;

    /// <param name="readyAfterMs">How long start-up takes: a frame or two at thirty frames a second by default.</param>
    public DesktopSocialSdk(int readyAfterMs = 50, long maxBytes = EventLog.DefaultMaxBytes)
    {
        _readyAfterMs = readyAfterMs;
        _log = new EventLog(Receiver, maxBytes);
    }

    public EventLog log => _log;

    public bool IsInitialized => _initialized;

    public void Init(Action onInitComplete)
    {
        Debug.Log("[Social] starting");
        lock (_lock)
        {
            if (_disposed) return;
            _ready?.Dispose();
            _ready = new Timer(_ => Ready(onInitComplete), null, _readyAfterMs, Timeout.Infinite);
        }
    }

    private void Ready(Action onInitComplete)
    {
        lock (_lock)
        {
            // A timer already due when it was stopped still fires once: it must find nobody.
            if (_disposed) return;
            _ready?.Dispose();
            _ready = null;
        }
        _initialized = true;
        Debug.Log("[Social] ready");
        onInitComplete();
    }

    /// <summary>Stops a start-up under way: a service replaced or reset never says it is ready.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            _ready?.Dispose();
            _ready = null;
        }
    }

    public void ActivateApp() => Debug.Log("[Social] app activated");

    public void LogAppEvent(string name, float? valueToSum = null, IDictionary<string, object>? parameters = null) => _log.Write(name, json =>
    {
        if (valueToSum is float sum) json.WriteNumber("valueToSum", sum);
        else json.WriteNull("valueToSum");
        if (parameters is null)
        {
            json.WriteNull("params");
            return;
        }
        json.WriteStartArray("params");
        foreach (KeyValuePair<string, object> p in parameters) EventLog.WriteTyped(json, p.Key, p.Value);
        json.WriteEndArray();
    });
}
