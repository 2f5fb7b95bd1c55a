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
            return (Shape<T>() is { } shape ? JsonSerializer.Deserialize(text, shape) : JsonSerializer.Deserialize<T>(text))!;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            Log.W("PlayerPrefsUtil", "{0} holds {1}, which is not a {2} ({3}); it reads as its default", key, text, typeof(T).ReadableName(), e.Message);
            return def;
        }
    }

    public static void Save<T>(string key, T value) =>
        PlayerPrefs.SetString(key, Shape<T>() is { } shape ? JsonSerializer.Serialize(value, shape) : JsonSerializer.Serialize(value));

    /// <summary>The generated shape of the types the game keeps (dates, lists of ids); others go through reflection.</summary>
    private static JsonTypeInfo<T>? Shape<T>() => PrefsJson.Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>;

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
