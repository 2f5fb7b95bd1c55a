namespace Platform.Sdk.CrashReport;

/// <summary>The crash-reporting service.</summary>
public interface ICrashReporter
{
    void Init(string appId);
    void SetDebugMode(bool on);

    /// <summary>From now on an exception nobody caught is written down before the process ends.</summary>
    void EnableExceptionHandler();
}
