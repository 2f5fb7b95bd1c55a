/*
 * Writes events to an EventLog opened under the receiver name, passing a callback that adds a
 * "params" array to the event's JSON. Each parameter's kind decides both the type tag and which of
 * its value slots is read.
 */
namespace Platform.Sdk.Analytics;

/// <summary>Writes each event with its typed parameters to analytics/analytics.jsonl.</summary>
public sealed class DesktopEventAnalytics : IEventAnalytics
{
    public const string Receiver = "analytics";

    private readonly EventLog _log;

    public DesktopEventAnalytics(long maxBytes = EventLog.DefaultMaxBytes) => _log = new EventLog(Receiver, maxBytes);

    public EventLog log => _log;

    public void LogEvent(string name, params EventParameter[] parameters) => _log.Write(name, json =>
    {
        json.WriteStartArray("params");
        foreach (EventParameter p in parameters)
        {
            // One object per parameter keeps the caller's order and allows repeated names:
            // ("level", 3L) becomes name "level", type "long", value 3.
            json.WriteStartObject();
            json.WriteString("name", p.name);
            switch (p.kind)
            {
                case ParameterKind.Long:
                    json.WriteString("type", "long");
                    json.WriteNumber("value", p.longValue);
                    break;
                case ParameterKind.Double:
                    json.WriteString("type", "double");
                    json.WriteNumber("value", p.doubleValue);
                    break;
                default:
                    json.WriteString("type", "string");
                    json.WriteString("value", p.stringValue);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    });
}
