namespace Engine;

/// <summary>
/// Resources by path under content/, without extension: "Config/LevelOrder" finds content/Config/LevelOrder.csv.
/// Each file is read once and kept; templates are copied when instantiated.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Object?> s_cache = new(StringComparer.Ordinal);

    /// <summary>Extensions tried in order for a text asset.</summary>
    internal static readonly string[] TextExtensions = [".txt", ".csv", ".tsv", ".json", ".bytes", ".xml"];

    public static T? Load<T>(string path) where T : Object => Load(path, typeof(T)) as T;

    public static Object? Load(string path) => Load(path, typeof(Object));

    public static Object? Load(string path, Type type)
    {
        string key = type.Name + ":" + path;
        if (s_cache.TryGetValue(key, out Object? cached)) return cached;
        Object? loaded = ResourceLoader.Read(path, type);
        s_cache[key] = loaded;
        return loaded;
    }

    internal static void ClearCache() => s_cache.Clear();
}
