namespace Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }

public enum SystemLanguage { English, ChineseSimplified, ChineseTraditional, Chinese, Japanese, Korean, German, French, Spanish, Portuguese, Russian, Italian, Unknown }

/// <summary>Facts about the running program and the switches it offers (frame rate, quit).</summary>
public static class Application
{
    private static string? s_dataPath;

    static Application() => ResetRegistry.Register(typeof(Application), Reset);

    public static string version { get; set; } = "1.0.0";
    public static string identifier => EngineHost.Configuration.Identifier;
    public static string productName => EngineHost.Configuration.ProductName;
    public static string companyName => EngineHost.Configuration.CompanyName;
    public static bool isEditor => false;
    public static bool isPlaying => true;
    public static bool isMobilePlatform => false;
    public static int targetFrameRate { get; set; } = 30;
    public static bool runInBackground { get; set; } = true;

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>The operating system's language, from the current UI culture.</summary>
    public static SystemLanguage systemLanguage => LanguageOf(System.Globalization.CultureInfo.CurrentUICulture.Name);

    internal static SystemLanguage LanguageOf(string culture)
    {
        string c = culture.ToLowerInvariant();
        if (c.StartsWith("zh", StringComparison.Ordinal)) return c.Contains("tw") || c.Contains("hk") || c.Contains("hant") ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        return c.Split('-')[0] switch
        {
            "en" or "" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "de" => SystemLanguage.German,
            "fr" => SystemLanguage.French,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "it" => SystemLanguage.Italian,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>Where saves and logs live: --data-dir, else the user's data folder for this system.</summary>
    public static string persistentDataPath
    {
        // Not cached: the default follows the host's product name, which may be configured after a first look.
        get => s_dataPath ?? DefaultDataPath();
        set => s_dataPath = value;
    }

    /// <summary>The folder the game's content was copied to beside the executable.</summary>
    public static string contentPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string dataPath => contentPath;
    public static string streamingAssetsPath => contentPath;
    public static string temporaryCachePath => Path.Combine(Path.GetTempPath(), EngineHost.Configuration.FileName);

    /// <summary>Raised when a quit has been asked for; the runner ends the loop after the frame.</summary>
    public static event Action? quitting;

    public static bool IsQuitRequested { get; private set; }

    public static void Quit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        quitting?.Invoke();
    }

    public static void OpenURL(string url) => Debug.Log($"OpenURL: {url}");

    public static event Action<string, string, LogType>? logMessageReceived
    {
        add => Debug.logMessageReceived += value;
        remove => Debug.logMessageReceived -= value;
    }

    private static string DefaultDataPath()
    {
        HostConfiguration host = EngineHost.Configuration;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), host.ProductName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", host.ProductName);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, host.FileName);
    }

    internal static void ResetQuit() => IsQuitRequested = false;

    private static void Reset()
    {
        IsQuitRequested = false;
        quitting = null;
    }
}
