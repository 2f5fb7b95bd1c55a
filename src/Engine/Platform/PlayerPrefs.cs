namespace Engine;

/// <summary>
/// The key-value store: ints, floats and strings under text keys, kept in a JSON file in the data folder.
/// Changes are written when <see cref="Save"/> is called, at the end of a frame when something changed,
/// and at quit. A save that fails keeps the values in memory and is retried with a back-off; the game
/// hears of the first failure through <see cref="saveFailed"/> or <see cref="saveFailure"/>.
/// </summary>
public static class PlayerPrefs
{
    private static PrefsStore? s_store;

    internal static PrefsStore Store => s_store ??= Attach(PrefsStore.Open(Path.Combine(Application.persistentDataPath, "prefs.json")));

    /// <summary>Raised once, on the first save that fails: the player's progress is then only in memory.</summary>
    public static event Action<PrefsSaveFailure>? saveFailed;

    /// <summary>The first failed save of this run, or null while every save has worked.</summary>
    public static PrefsSaveFailure? saveFailure => s_store?.FirstFailure;

    /// <summary>Points the store at another file (tests, --data-dir); unsaved changes of the old one are saved first.</summary>
    internal static void UseFile(string path)
    {
        s_store?.Flush();
        s_store = Attach(PrefsStore.Open(path));
    }

    private static PrefsStore Attach(PrefsStore store)
    {
        store.SaveFailed += f => saveFailed?.Invoke(f);
        return store;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.Set(key, PrefValue.Of(value));
    public static void SetFloat(string key, float value) => Store.Set(key, PrefValue.Of(value));
    public static void SetString(string key, string value) => Store.Set(key, PrefValue.Of(value ?? ""));
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.Delete(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Flush();

    internal static void FlushIfDirty() => s_store?.FlushIfDirty();
    internal static void ResetForTests()
    {
        s_store = null;
        saveFailed = null;
    }
}
