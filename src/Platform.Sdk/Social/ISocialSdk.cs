namespace Platform.Sdk.Social;

/// <summary>The social service: start-up, app activation and its app-event log.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="onInitComplete"/> may be called on another thread.</summary>
    void Init(Action onInitComplete);

    void ActivateApp();

    /// <summary>An app event; parameter values keep their own types.</summary>
    void LogAppEvent(string name, float? valueToSum = null, IDictionary<string, object>? parameters = null);
}
