namespace Platform.Sdk.Attribution;

/// <summary>The attribution service: its key, the application it attributes, start-up and events with text values.</summary>
public interface IAttribution
{
    void SetDevKey(string devKey);
    void SetAppId(string appId);

    /// <summary>Starts the service; its answers go to the scene object named <paramref name="callbackObjectName"/>.</summary>
    void Init(string devKey, string callbackObjectName);

    void TrackEvent(string name, IDictionary<string, string> values);
}
