using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Resources by path under content/, without extension: "Config/LevelOrder" finds content/Config/LevelOrder.csv,
/// "Level/001" as a GameObject reads the template content/Level/001.json. Each file is read once and kept;
/// templates are copied when instantiated and never changed by it.
/// </summary>
public static class Resources
{
    private static readonly ConcurrentDictionary<string, Object?> s_cache = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, object?> s_settings = new(StringComparer.Ordinal);
    private static readonly ConditionalWeakTable<Object, string> s_paths = new();
    private static readonly ConcurrentDictionary<string, Task<ResourceLoader.Result>> s_prefetched = new(StringComparer.Ordinal);

    /// <summary>
    /// Asked first for every template of the content folder: a template kept in memory (an editor's work that is
    /// not a file yet) is returned for its path; null leaves the path to the file. It may run on a loading
    /// thread, so it only reads. One that throws <see cref="InvalidDataException"/> costs that asset, as a bad file does.
    /// </summary>
    public static Func<string, GameObject?>? TemplateSupplier { get; set; }

    /// <summary>Extensions tried in order for a text asset.</summary>
    internal static readonly string[] TextExtensions = [".txt", ".csv", ".tsv", ".json", ".bytes", ".xml"];

    public static T? Load<T>(string path) where T : Object => Load(path, typeof(T)) as T;

    public static Object? Load(string path) => Load(path, typeof(Object));

    /// <summary>The resource at <paramref name="path"/> as <paramref name="type"/>; null (and an error in the log for a bad file) when there is none.</summary>
    public static Object? Load(string path, Type type)
    {
        if (typeof(Component).IsAssignableFrom(type)) return Load<GameObject>(path)?.GetComponent(type);
        if (!Confined(path)) return null;
        string root = Application.contentPath;
        string key = Key(root, path, type);
        if (s_cache.TryGetValue(key, out Object? cached)) return cached;
        if (type == typeof(Object))
        {
            // An untyped load shares the instance a typed load of the same file gets.
            foreach (Type kind in (Type[])[typeof(GameObject), typeof(TextAsset)])
                if (s_cache.TryGetValue(Key(root, path, kind), out Object? known) && known is not null) return known;
        }
        ResourceLoader.Result r = TakePrefetched(key) is { IsCompletedSuccessfully: true } read
#pragma warning disable RS0030 // the task has completed: no wait
            ? read.Result
#pragma warning restore RS0030
            : ResourceLoader.Read(root, path, type);
        if (type == typeof(Object) && r.Asset is not null) r = r with { Asset = Store(Key(root, path, r.Asset.GetType()), path, r) };
        return Store(key, path, r);
    }

    /// <summary>Starts a load whose reading and parsing run off the main thread; it completes in a later frame.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : Object => LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path) => LoadAsync(path, typeof(Object));

    public static ResourceRequest LoadAsync(string path, Type type)
    {
        if (!Confined(path)) return new ResourceRequest(null);
        string root = Application.contentPath;
        if (typeof(Component).IsAssignableFrom(type))
        {
            string goKey = Key(root, path, typeof(GameObject));
            if (s_cache.TryGetValue(goKey, out Object? go)) return new ResourceRequest((go as GameObject)?.GetComponent(type));
            if (TakePrefetched(goKey) is { } reading) return new ResourceRequest(reading, r => Store(goKey, path, r));
            return new ResourceRequest(() => ResourceLoader.Read(root, path, typeof(GameObject)), r => Store(goKey, path, r));
        }
        string key = Key(root, path, type);
        if (s_cache.TryGetValue(key, out Object? cached)) return new ResourceRequest(cached);
        if (TakePrefetched(key) is { } started) return new ResourceRequest(started, r => Store(key, path, r));
        return new ResourceRequest(() => ResourceLoader.Read(root, path, type), r => Store(key, path, r));
    }

    /// <summary>
    /// Starts reading and parsing the resource on a worker thread now, for a load of it that comes later: the load
    /// (either kind) then takes what was read, or reads it itself when the reading has not finished. Nothing is
    /// cached until that load, on the main thread, so one path still gives one instance. For start-up work that
    /// would otherwise wait behind the window opening.
    /// </summary>
    public static void Prefetch(string path, Type type)
    {
        if (typeof(Component).IsAssignableFrom(type)) type = typeof(GameObject);
        if (!Confined(path)) return;
        string root = Application.contentPath;
        string key = Key(root, path, type);
        if (s_cache.ContainsKey(key) || s_prefetched.ContainsKey(key)) return;
        s_prefetched.TryAdd(key, Task.Run(() => ResourceLoader.Read(root, path, type)));
    }

    /// <summary>Whether a prefetch of the path is waiting, read, for its load.</summary>
    internal static bool IsPrefetched(string path, Type type) =>
        s_prefetched.TryGetValue(Key(Application.contentPath, path, type), out Task<ResourceLoader.Result>? t) && t.IsCompleted;

    private static Task<ResourceLoader.Result>? TakePrefetched(string key) => s_prefetched.TryRemove(key, out Task<ResourceLoader.Result>? t) ? t : null;

    /// <summary>
    /// A plain settings class filled from content/<paramref name="path"/>.json; null when missing or unreadable.
    /// <paramref name="shape"/> comes from the caller's generated JSON context, whose options say how the file is
    /// written (settings files take comments, trailing commas, any case of names and enums by name).
    /// </summary>
    public static T? LoadSettings<T>(string path, JsonTypeInfo<T> shape) where T : class
    {
        string root = Application.contentPath;
        string key = root + "\n" + typeof(T).FullName + "\n" + path;
        if (s_settings.TryGetValue(key, out object? cached)) return (T?)cached;
        string file = ResourceLoader.FileFor(root, path, ".json");
        if (!File.Exists(file)) return null;
        T? value = null;
        try { value = JsonSerializer.Deserialize(File.ReadAllBytes(file), shape); }
        catch (JsonException e)
        {
            string line = e.LineNumber is long l ? $" (line {l + 1})" : "";
            Debug.LogError($"{path}.json: {e.Message.Split(" Path:")[0]}{(e.Path is { Length: > 1 } p ? " at " + p : "")}{line}");
        }
        s_settings[key] = value;
        return value;
    }

    /// <summary>Loaded assets stay cached (templates are small and copying never touches them); completes in the next frame.</summary>
    public static AsyncOperation UnloadUnusedAssets() => AsyncPump.NextFrame();

    /// <summary>The path a loaded asset came from, so templates can refer to it again.</summary>
    internal static string? PathOf(Object asset) => s_paths.TryGetValue(asset, out string? p) ? p : null;

    private static Object? Store(string key, string path, ResourceLoader.Result r)
    {
        if (r.Error is not null) Debug.LogError(r.Error);
        // Whoever finished first wins, so every caller shares one instance of the asset.
        Object? kept = s_cache.GetOrAdd(key, r.Asset);
        if (kept is not null) s_paths.AddOrUpdate(kept, path);
        return kept;
    }

    /// <summary>Paths come from content files too; one that leaves the content folder finds nothing.</summary>
    private static bool Confined(string path)
    {
        if (path.Length == 0) return false;
        if (ContentPath.IsInside(path)) return true;
        Debug.LogError($"Resources: \"{path}\" is not a path inside the content folder");
        return false;
    }

    private static string Key(string root, string path, Type type) => root + "\n" + type.FullName + "\n" + path;

    /// <summary>Forgets the loaded template at <paramref name="path"/>, so the next load reads it again (from the supplier or the file).</summary>
    public static void Forget(string path)
    {
        string root = Application.contentPath;
        foreach (Type kind in (Type[])[typeof(GameObject), typeof(Object)]) s_cache.TryRemove(Key(root, path, kind), out _);
    }

    internal static void ClearCache()
    {
        s_cache.Clear();
        s_settings.Clear();
        s_prefetched.Clear();
        ArmatureData.ClearCache();
    }
}
