using System.Collections;
using System.Text;
using Engine;

namespace BaseFramework;

/// <summary>
/// Loads encrypted asset bundles by name with the bundles they depend on, keeps them while they are
/// held, and unloads a bundle when its last holder releases it. The build's manifest bundle says what
/// each bundle depends on.
/// </summary>
public sealed class AssetBundleManager : Singleton<AssetBundleManager>
{
    public const string MANIFEST_BUNDLE_NAME = "StreamingAssets";
    public const string MANIFEST_ASSET_NAME = "assetbundlemanifest";

    private readonly object _obj = new();
    private AssetBundleManifest? _assetBundleManifest;
    private Dictionary<string, AssetBundleUnit>? _caches;

    // Bundles whose dependencies are being loaded, so a cycle in the manifest ends instead of recursing.
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);

    public override void OnSingletonInit()
    {
        _caches = new Dictionary<string, AssetBundleUnit>(StringComparer.Ordinal);
        BundleLimits.Apply();
        AssetBundleUnit? unit = Load(MANIFEST_BUNDLE_NAME);
        if (unit?.assetBundle is null) return;
        _assetBundleManifest = unit.assetBundle.LoadAsset<AssetBundleManifest>(MANIFEST_ASSET_NAME);
        // The manifest object outlives its bundle: releasing unloads the bundle without its objects.
        Release(unit, false);
    }

    public override void OnSingletonDestroy()
    {
        if (_assetBundleManifest is not null) Engine.Object.DestroyImmediate(_assetBundleManifest);
        _assetBundleManifest = null;
        if (_caches is null) return;
        foreach (AssetBundleUnit unit in _caches.Values.ToArray())
            if (unit.name is not null) Release(unit, false);
        _caches.Clear();
        _caches = null;
    }

    public AssetBundleUnit? Load(string name)
    {
        if (_caches is null || string.IsNullOrEmpty(name)) return null;
        if (_caches.TryGetValue(name, out AssetBundleUnit? cached)) return cached;

        AssetBundle? bundle;
        try
        {
            byte[]? bytes = AndroidNative.AssetBundleUtil.ReadAllBytes(name);
            if (bytes is null || bytes.Length == 0)
            {
                Log.W(this, "load asset bundle {name} return null bytes!");
                return null;
            }
            bundle = AssetBundle.LoadFromMemory(RijndaelCryptUtil.Decrypt(bytes, ""));
            if (bundle is null) throw new InvalidDataException("the decrypted bytes are not an asset bundle");
        }
        catch (Exception e)
        {
            Log.W(this, "load asset bundle " + name + " error! " + e.Message);
            return null;
        }

        var unit = new AssetBundleUnit { name = name, assetBundle = bundle };
        unit.referenceCount++;
        // Cached before its dependencies load, so a dependency that leads back here finds it.
        lock (_obj) _caches[name] = unit;
        if (_assetBundleManifest is not null)
        {
            _loading.Add(name);
            var held = new List<string>();
            foreach (string dependency in _assetBundleManifest.GetAllDependencies(name))
            {
                if (_loading.Contains(dependency)) continue;
                if (Hold(dependency)) held.Add(dependency);
            }
            _loading.Remove(name);
            unit.dependencies = held.ToArray();
        }
        return unit;
    }

    /// <summary>
    /// One more holder for a dependency: a cached bundle counts it, another one is loaded. Each bundle
    /// holds its dependencies until it is unloaded itself, so a dependency two bundles share stays
    /// loaded until both are gone.
    /// </summary>
    private bool Hold(string dependency)
    {
        if (_caches!.TryGetValue(dependency, out AssetBundleUnit? cached))
        {
            cached.referenceCount++;
            return true;
        }
        return Load(dependency) is not null;
    }

    public void LoadAsync(string name, Action<AssetBundleUnit>? loadAction)
    {
        if (_caches is null) return;
        if (_caches.TryGetValue(name, out AssetBundleUnit? cached))
        {
            loadAction?.Invoke(cached);
            return;
        }
        var names = new List<string> { name };
        if (_assetBundleManifest is not null) names.AddRange(_assetBundleManifest.GetAllDependencies(name));
        IEnumerator[] routines = names.Select((n, i) => LoadRoutine(n, i == 0)).ToArray();
        CoroutineTaskExecutor.instance!.CreatCoroutineTask().Delay(routines).Do(() =>
        {
            if (_caches is not null && _caches.TryGetValue(name, out AssetBundleUnit? unit))
            {
                loadAction?.Invoke(unit);
                return;
            }
            Log.E(this, "Load asset bundle error, not find " + name + " in cache dic");
            // Without its root nobody would release the dependencies this load took.
            foreach (string dependency in names.Skip(1))
                if (GetFormCache(dependency) is { } held) Release(held, false);
        }).Name("LoadAssetBundle").Execute();
    }

    private IEnumerator LoadRoutine(string name, bool root)
    {
        if (Count(name)) yield break;

        System.Threading.Tasks.Task<byte[]> request = StreamingRequest(name);
        while (!request.IsCompleted) yield return null;

        if (!request.IsCompletedSuccessfully)
        {
            Log.E(this, "load asset bundle " + name + " error, " + (request.Exception?.InnerException?.Message ?? "request failed"));
            yield break;
        }
#pragma warning disable RS0030 // the request has completed: no wait
        byte[] bytes = request.Result;
#pragma warning restore RS0030
        if (bytes.Length == 0)
        {
            Log.E(this, "load asset bundle {name} return null bytes!");
            yield break;
        }
        AssetBundleCreateRequest? create = StartBundleLoad(name, bytes);
        if (create is null) yield break;
        Log.D(this, "load " + name);
        yield return create;

        if (create.assetBundle is null)
        {
            Log.E(this, "load asset bundle " + name + " error, the decrypted bytes are not an asset bundle");
            yield break;
        }
        if (Count(name))
        {
            // Another load of the same name finished first: count this holder there, drop the copy.
            create.assetBundle.Unload(true);
            yield break;
        }
        var unit = new AssetBundleUnit { name = name, assetBundle = create.assetBundle, referenceCount = 1 };
        if (root) unit.dependencies = _assetBundleManifest?.GetAllDependencies(name);
        lock (_obj) _caches?.TryAdd(name, unit);
    }

    /// <summary>Counts one more holder of a cached bundle; false when it is not cached.</summary>
    private bool Count(string name)
    {
        lock (_obj)
        {
            if (_caches is null || !_caches.TryGetValue(name, out AssetBundleUnit? unit)) return false;
            unit.referenceCount++;
            return true;
        }
    }

    private AssetBundleCreateRequest? StartBundleLoad(string name, byte[] bytes)
    {
        try { return AssetBundle.LoadFromMemoryAsync(RijndaelCryptUtil.Decrypt(bytes, "")); }
        catch (Exception e)
        {
            Log.E(this, "load asset bundle " + name + " error, " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The bundle's file from the streaming-assets location, read off the main thread. On the desktop
    /// that is the bundle folder the plug-in reads too; a name that would leave it is refused.
    /// </summary>
    private static System.Threading.Tasks.Task<byte[]> StreamingRequest(string name)
    {
        string? file = DesktopPlugins.BundleFile(name);
        if (file is null) return System.Threading.Tasks.Task.FromException<byte[]>(new UnauthorizedAccessException("the name leaves the bundle folder"));
        return System.Threading.Tasks.Task.Run(() => File.ReadAllBytes(file));
    }

    public AssetBundleUnit? GetFormCache(string name) =>
        _caches is not null && _caches.TryGetValue(name, out AssetBundleUnit? unit) ? unit : null;

    public string[]? GetDependencies(string assetBundleName) => _assetBundleManifest?.GetAllDependencies(assetBundleName);

    /// <summary>One holder fewer; the last one unloads the bundle, after releasing what it depends on.</summary>
    public void Release(AssetBundleUnit? bundleUnit, bool unloadAllLoadedObjects)
    {
        if (bundleUnit is null)
        {
            Log.W(this, "Release asset bundle is null!");
            return;
        }
        // A unit already unloaded (or reached again through a cycle while unloading) has nothing left to drop.
        if (bundleUnit.name is null || bundleUnit.referenceCount <= 0) return;
        bundleUnit.referenceCount--;
        if (bundleUnit.referenceCount > 0) return;
        foreach (string dependency in bundleUnit.dependencies ?? [])
            if (GetFormCache(dependency) is { } held) Release(held, false);
        Unload(bundleUnit, unloadAllLoadedObjects);
    }

    public void Release(string name, bool unloadAllLoadedObjects)
    {
        if (GetFormCache(name) is { } unit) Release(unit, false);
    }

    public void Unload(AssetBundleUnit? assetBundleUnit, bool unloadAllLoadedObjects)
    {
        if (assetBundleUnit is null)
        {
            Log.W(this, "Unload asset bundle is null!");
            return;
        }
        string? name = assetBundleUnit.name;
        lock (_obj)
        {
            if (name is not null && _caches is not null && _caches.TryGetValue(name, out AssetBundleUnit? cached) && cached == assetBundleUnit)
                _caches.Remove(name);
        }
        assetBundleUnit.assetBundle?.Unload(unloadAllLoadedObjects);
        Log.I(this, "unload " + name);
        assetBundleUnit.name = null;
        assetBundleUnit.assetBundle = null;
        assetBundleUnit.dependencies = null;
        assetBundleUnit.referenceCount = 0;
    }

    public void ExportCurrentMessage()
    {
        var text = new StringBuilder();
        foreach ((string name, AssetBundleUnit? unit) in _caches ?? [])
        {
            if (unit is null) Log.W(this, "ExportCurrentMessage {0} asset bundle is null", name);
            else text.Append("AssetBundle path:").Append(name).Append(", referenceCount:").Append(unit.referenceCount).Append('\n');
        }
        Log.I(this, text.ToString());
    }
}
