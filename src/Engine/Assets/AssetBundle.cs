using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// A set of resources read from one bundle file in memory. Assets are found by their content path
/// without extension ("Level/001") or, when only one asset has it, by their short name ("001"); each is
/// read once per type and kept until the bundle is unloaded. Templates inside refer to assets of their
/// own bundle first, then of the loaded bundles it depends on, then of the content folder.
/// </summary>
public sealed class AssetBundle : Object
{
    private readonly ConcurrentDictionary<(string, Type), Object?> _assets = new();
    private readonly Source _source;
    private readonly string[] _assetNames;
    private readonly Dictionary<string, string?> _shortNames = new(StringComparer.Ordinal);

    private AssetBundle(AssetBundleFile.Contents contents)
    {
        name = contents.Name;
        dependencies = contents.Dependencies;
        _source = new Source(this, contents.Files);
        _assetNames = contents.Files.Keys.Select(WithoutExtension).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToArray();
        foreach (string asset in _assetNames)
        {
            string shortName = Path.GetFileName(asset);
            // A short name that two assets share finds neither; their full names still do.
            _shortNames[shortName] = _shortNames.ContainsKey(shortName) ? null : asset;
        }
    }

    /// <summary>The most bytes one entry of a bundle may expand to; a bundle with a bigger one is refused.</summary>
    public static long maxEntryBytes { get; set; } = DefaultMaxEntryBytes;

    /// <summary>The most bytes all entries of a bundle may expand to together.</summary>
    public static long maxBundleBytes { get; set; } = DefaultMaxBundleBytes;

    public const long DefaultMaxEntryBytes = 64L << 20;
    public const long DefaultMaxBundleBytes = 256L << 20;

    /// <summary>The bundles this one's assets refer to, as its file names them.</summary>
    public string[] dependencies { get; }

    public bool isUnloaded { get; private set; }

    /// <summary>Opens a bundle from its file's bytes; null, with the reason in the log, when they are not a bundle.</summary>
    public static AssetBundle? LoadFromMemory(byte[]? binary)
    {
        AssetBundle? bundle = Open(binary, out string? error);
        if (bundle is null) Debug.LogError(error);
        else LoadedBundles.Add(bundle);
        return bundle;
    }

    /// <summary>Opens a bundle off the main thread; the request completes in a later frame.</summary>
    public static AssetBundleCreateRequest LoadFromMemoryAsync(byte[]? binary) => new(binary);

    public static AssetBundle[] GetAllLoadedAssetBundles() => LoadedBundles.All();

    internal static AssetBundle? Open(byte[]? binary, out string? error)
    {
        error = null;
        if (binary is null || binary.Length == 0)
        {
            error = "AssetBundle.LoadFromMemory: no bytes to load a bundle from";
            return null;
        }
        try { return new AssetBundle(AssetBundleFile.Read(binary)); }
        catch (InvalidDataException e)
        {
            error = $"AssetBundle.LoadFromMemory: the {binary.Length} bytes are not an asset bundle: {e.Message}";
            return null;
        }
    }

    /// <summary>Every asset's full name (content path without extension), sorted.</summary>
    public string[] GetAllAssetNames() => isUnloaded ? [] : (string[])_assetNames.Clone();

    public bool Contains(string assetName) => FullName(assetName) is not null;

    public T? LoadAsset<T>(string assetName) where T : Object => LoadAsset(assetName, typeof(T)) as T;

    public Object? LoadAsset(string assetName) => LoadAsset(assetName, typeof(Object));

    /// <summary>The asset as <paramref name="type"/>; null, with an error in the log, when the bundle has none.</summary>
    public Object? LoadAsset(string assetName, Type type)
    {
        Object? asset = Find(assetName, type, out string? error);
        if (error is not null) Debug.LogError(error);
        return asset;
    }

    public AssetBundleRequest LoadAssetAsync<T>(string assetName) where T : Object => LoadAssetAsync(assetName, typeof(T));

    public AssetBundleRequest LoadAssetAsync(string assetName) => LoadAssetAsync(assetName, typeof(Object));

    /// <summary>Reads the asset on a worker thread; the request completes on the main thread in a later frame.</summary>
    public AssetBundleRequest LoadAssetAsync(string assetName, Type type)
    {
        if (isUnloaded) return new AssetBundleRequest(UnloadedError(assetName));
        return new AssetBundleRequest(() =>
        {
            Object? asset = Find(assetName, type, out string? error);
            return new ResourceLoader.Result(asset, error);
        });
    }

    /// <summary>
    /// Lets go of the bundle's files. With <paramref name="unloadAllLoadedObjects"/> the assets loaded
    /// from it are destroyed too; without, they stay usable but are no longer the bundle's.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (isUnloaded) return;
        isUnloaded = true;
        LoadedBundles.Remove(this);
        _source.Drop();
        if (unloadAllLoadedObjects)
            foreach (Object? asset in _assets.Values)
                if (asset is not null) DestroyImmediate(asset);
        _assets.Clear();
        DestroyImmediate(this);
    }

    private Object? Find(string assetName, Type type, out string? error)
    {
        error = null;
        if (isUnloaded)
        {
            error = UnloadedError(assetName);
            return null;
        }
        string? full = FullName(assetName);
        Object? asset = null;
        if (full is not null)
        {
            if (typeof(Component).IsAssignableFrom(type))
                return (Find(full, typeof(GameObject), out error) as GameObject)?.GetComponent(type);
            if (_assets.TryGetValue((full, type), out asset)) return asset;
            if (type == typeof(Object))
            {
                // An untyped load shares the instance a typed load of the same file gets, as resources do.
                foreach (Type kind in (Type[])[typeof(GameObject), typeof(TextAsset)])
                    if (_assets.TryGetValue((full, kind), out Object? known) && known is not null) return known;
            }
            ResourceLoader.Result r = ResourceLoader.Read(_source, full, type);
            if (r.Error is not null)
            {
                error = $"AssetBundle '{name}': {r.Error}";
                return null;
            }
            // Whoever finished first wins, so every caller shares one instance of the asset.
            if (type == typeof(Object) && r.Asset is not null) r = r with { Asset = _assets.GetOrAdd((full, r.Asset.GetType()), r.Asset) };
            asset = _assets.GetOrAdd((full, type), r.Asset);
        }
        if (asset is null) error = $"AssetBundle '{name}' has no {(type == typeof(Object) ? "asset" : type.Name)} named '{assetName}'";
        return asset;
    }

    private string UnloadedError(string assetName) => $"AssetBundle '{name}' is unloaded; cannot load '{assetName}'";

    private string? FullName(string assetName)
    {
        if (string.IsNullOrEmpty(assetName)) return null;
        string given = assetName.Replace('\\', '/');
        foreach (string n in (string[])[given, WithoutExtension(given)])
        {
            if (Array.BinarySearch(_assetNames, n, StringComparer.Ordinal) >= 0) return n;
            if (_shortNames.TryGetValue(n, out string? full) && full is not null) return full;
        }
        return null;
    }

    /// <summary>"Art/crate.png" → "Art/crate"; a name given without extension is kept.</summary>
    private static string WithoutExtension(string file)
    {
        int slash = file.LastIndexOf('/');
        int dot = file.LastIndexOf('.');
        return dot > slash + 1 ? file[..dot] : file;
    }

    /// <summary>The bundle's files as a content source for the shared readers.</summary>
    private sealed class Source(AssetBundle owner, IReadOnlyDictionary<string, byte[]> files) : ContentSource
    {
        private volatile IReadOnlyDictionary<string, byte[]> _files = files;

        public void Drop() => _files = new Dictionary<string, byte[]>();

        public override bool Exists(string file) => _files.ContainsKey(file);

        public override byte[] ReadAllBytes(string file) =>
            _files.TryGetValue(file, out byte[]? bytes) ? bytes : throw new FileNotFoundException($"{file} is not in the bundle");

        public override string Origin(string file) => $"bundle {owner.name}: {file}";

        public override Object? LoadReferenced(string path, Type type)
        {
            if (owner.FullName(path) is not null) return owner.Find(path, type, out _);
            foreach (string dependency in owner.dependencies)
                if (LoadedBundles.Named(dependency) is { } other && other.Contains(path))
                    return other.Find(path, type, out _);
            return Resources.Load(path, type);
        }
    }
}
