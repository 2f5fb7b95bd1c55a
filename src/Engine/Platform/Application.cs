namespace Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }

public enum SystemLanguage { English, ChineseSimplified, ChineseTraditional, Chinese, Japanese, Korean, German, French, Spanish, Portuguese, Russian, Italian, Unknown }

/// <summary>Facts about the running program and the switches it offers (frame rate, quit).</summary>
public static class Application
{
    private static string? s_dataPath;

    static Application() => ResetRegistry.Register(typeof(Application), Reset);

    /// <summary>The build's version: the Version property every project of the build shares ("1.1.0" unless a release sets its own).</summary>
    public static string version { get; set; } = BuildVersion();

    private static string BuildVersion()
    {
        string? informational = System.Reflection.CustomAttributeExtensions
            .GetCustomAttribute<System.Reflection.AssemblyInformationalVersionAttribute>(typeof(Application).Assembly)?.InformationalVersion;
        if (string.IsNullOrEmpty(informational)) return "0.0.0";
        int plus = informational.IndexOf('+', StringComparison.Ordinal); // the commit the build added
        return plus < 0 ? informational : informational[..plus];
    }
    public static string identifier => EngineHost.Configuration.Identifier;
    public static string productName => EngineHost.Configuration.ProductName;
    public static string companyName => EngineHost.Configuration.CompanyName;
    public static bool isEditor => false;
    public static bool isPlaying => true;
    public static bool isMobilePlatform => false;
    public static int targetFrameRate { get; set; } = 30;
    public static bool runInBackground { get; set; } = true;

    /// <summary>
    /// Set while the game builds its first screen, with nothing on the window worth waiting for: the host then runs
    /// its frames back to back, one step each, without waiting for the frame cap, so the first screen is up as
    /// soon as the work is done instead of after so many thirtieths of a second. Game time still advances by one
    /// step a frame, so everything runs as it would paced. The host stops after <see cref="MaxLoadingFrames"/> frames
    /// in any case.
    /// </summary>
    public static bool isLoading { get; set; }

    /// <summary>The most frames a start-up may run unpaced: a load that went wrong must not spin the processor for good.</summary>
    public const int MaxLoadingFrames = 150;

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
        isLoading = false;
    }
}
