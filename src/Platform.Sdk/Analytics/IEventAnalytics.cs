namespace Platform.Sdk.Analytics;

/// <summary>The first analytics service: events with typed parameters.</summary>
public interface IEventAnalytics
{
    void LogEvent(string name, params EventParameter[] parameters);
}
