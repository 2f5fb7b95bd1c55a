/*
 * Offers three event shapes over one EventLog opened under the receiver name; they differ only in
 * the callback that adds to the event's JSON: nothing, a "label" string or an "attributes" object.
 */
namespace Platform.Sdk.Analytics;

/// <summary>Writes each event, with its label or its text attributes, to analytics/insights.jsonl.</summary>
public sealed class DesktopLabelAnalytics : ILabelAnalytics
{
    public const string Receiver = "insights";

    private readonly EventLog _log;

    public DesktopLabelAnalytics(long maxBytes = EventLog.DefaultMaxBytes) => _log = new EventLog(Receiver, maxBytes);

    public EventLog log => _log;

    public void Event(string name) => _log.Write(name, _ => { });

    public void Event(string name, string label) => _log.Write(name, json => json.WriteString("label", label));

    public void Event(string name, IDictionary<string, string> attributes) => _log.Write(name, json =>
    {
        // Nesting keeps an attribute key such as "label" apart from the event's own fields.
        json.WriteStartObject("attributes");
        foreach (KeyValuePair<string, string> a in attributes) json.WriteString(a.Key, a.Value);
        json.WriteEndObject();
    });
}
