using System.Text.Json;
using Engine;

namespace BaseFramework;

/// <summary>
/// The build's settings: SDK credentials, the bundle key, the time server and the feedback host.
/// They ship in content/Config/settings.json; an environment variable UNCHAINED_&lt;NAME&gt; overrides an
/// entry. The values are secrets of the build and are never written to a log.
/// </summary>
public static class BuildSettings
{
    static BuildSettings() => ResetRegistry.Register(typeof(BuildSettings), Reload);

    public const string AD_MEDIATION_ID = "AD_MEDIATION_ID";
    public const string ATTRIBUTION_KEY = "ATTRIBUTION_KEY";
    public const string CRASH_REPORT_ANDROID = "CRASH_REPORT_ANDROID";
    public const string M_KEY = "M_KEY";
    public const string WEB_TIME_URL = "WEB_TIME_URL";
    public const string FEEDBACK_HOST = "FEEDBACK_HOST";

    private const string ENV_PREFIX = "UNCHAINED_";

    private static readonly object s_lock = new();
    private static Dictionary<string, string>? s_values;

    /// <summary>Where the settings file is read from; tests point it elsewhere.</summary>
    public static string filePath { get; set; } = "";

    /// <summary>The value of a setting: the environment's, else the file's, else the empty text.</summary>
    public static string Get(string name)
    {
        string? env = Environment.GetEnvironmentVariable(ENV_PREFIX + name);
        if (!string.IsNullOrEmpty(env)) return env;
        lock (s_lock)
        {
            s_values ??= Read();
            return s_values.TryGetValue(name, out string? v) ? v : "";
        }
    }

    /// <summary>Forgets the values read, so the next look-up reads the file again.</summary>
    public static void Reload()
    {
        lock (s_lock) s_values = null;
    }

    private static Dictionary<string, string> Read()
    {
        string path = string.IsNullOrEmpty(filePath) ? Path.Combine(Application.contentPath, "Config", "settings.json") : filePath;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(path))
            {
                // Only the file name is reported: its values must never reach a log.
                Debug.LogWarning("[BuildSettings] settings file missing: " + Path.GetFileName(path));
                return values;
            }
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString() ?? "";
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Debug.LogWarning("[BuildSettings] settings file unreadable: " + e.GetType().Name);
        }
        return values;
    }
}
