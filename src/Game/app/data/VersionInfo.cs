using BaseFramework;
using Engine;

/// <summary>The version that last ran, for upgrade checks.</summary>
public sealed class VersionInfo : Singleton<VersionInfo>
{
    private const string APP_VERSION = "AppVersion";

    /// <summary>Reads as the running version; writing stores the value.</summary>
    public string appVersion
    {
        get => Application.version;
        set => PlayerPrefs.SetString(APP_VERSION, value);
    }

    public void UpdateAppVersion()
    {
        if (PlayerPrefs.GetString(APP_VERSION, "") != Application.version) appVersion = Application.version;
    }
}
