using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using BaseFramework;
using Engine;

/// <summary>Any value as JSON text in the key-value store, plus the store's own value types.</summary>
public static class PlayerPrefsUtil
{
    public static T? Load<T>(string key) => Load<T>(key, default!);

    /// <summary>
    /// A stored text that does not decode as <typeparamref name="T"/> (a hand-edited file, an older format)
    /// reads as <paramref name="def"/> with a warning, so one bad key never costs the rest of the progress.
    /// </summary>
    public static T Load<T>(string key, T def)
    {
        string text = PlayerPrefs.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return def;
        try
        {
            return JsonSerializer.Deserialize(text, Shape<T>())!;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            Log.W("PlayerPrefsUtil", "{0} holds {1}, which is not a {2} ({3}); it reads as its default", key, text, typeof(T).ReadableName(), e.Message);
            return def;
        }
    }

    public static void Save<T>(string key, T value) =>
        PlayerPrefs.SetString(key, JsonSerializer.Serialize(value, Shape<T>()));

    /// <summary>
    /// The generated shape of a type the game keeps (dates, lists of ids, stars by level). A type without one is a
    /// slip of this build, not of the stored text: it fails loudly rather than go through run-time reflection.
    /// </summary>
    private static JsonTypeInfo<T> Shape<T>() =>
        PrefsJson.Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new NotSupportedException($"{typeof(T).ReadableName()} has no JSON shape in PrefsJson; add it there to keep it in the store");

    public static int Load(string key, int def) => PlayerPrefs.GetInt(key, def);
    public static float Load(string key, float def) => PlayerPrefs.GetFloat(key, def);
    public static string Load(string key, string def) => PlayerPrefs.GetString(key, def);
    public static void Save(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static void Save(string key, float value) => PlayerPrefs.SetFloat(key, value);
    public static void Save(string key, string value) => PlayerPrefs.SetString(key, value);

    public static bool KeyExists(string key) => PlayerPrefs.HasKey(key);

    internal static bool LoadBool(string key, bool def) => PlayerPrefs.GetInt(key, def ? 1 : 0) == 1;
    internal static void SaveBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);
}
