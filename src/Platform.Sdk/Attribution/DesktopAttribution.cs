using Engine;

namespace Platform.Sdk.Attribution;

/// <summary>
/// Attribution on a desktop: the start-up calls are accepted and logged (the developer key by its length
/// only, it is a credential), and events go to analytics/attribution.jsonl.
/// </summary>
public sealed class DesktopAttribution : IAttribution
{
    public const string Receiver = "attribution";

    private readonly EventLog _log;

    public DesktopAttribution(long maxBytes = EventLog.DefaultMaxBytes) => _log = new EventLog(Receiver, maxBytes);

    public EventLog log => _log;

    public void SetDevKey(string devKey) => Debug.Log($"[Attribution] developer key set ({devKey?.Length ?? 0} characters)");

    public void SetAppId(string appId) => Debug.Log("[Attribution] application id " + appId);

    public void Init(string devKey, string callbackObjectName) =>
        Debug.Log($"[Attribution] started; answers go to the object \"{callbackObjectName}\"");

    public void TrackEvent(string name, IDictionary<string, string> values) => _log.Write(name, json =>
    {
        json.WriteStartObject("values");
        foreach (KeyValuePair<string, string> v in values) json.WriteString(v.Key, v.Value);
        json.WriteEndObject();
    });
}
