namespace Platform.Sdk.Analytics;

/// <summary>The second analytics service: events alone, with a label, or with text attributes.</summary>
public interface ILabelAnalytics
{
    void Event(string name);
    void Event(string name, string label);
    void Event(string name, IDictionary<string, string> attributes);
}
