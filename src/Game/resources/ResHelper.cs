/*
 * Routes each asset request by the prefix of its path. A resources path has the prefix cut off and
 * goes to the engine's loader, while any other path goes to AssetBundleManager, and the asset is
 * then read from the unit that comes back. The asynchronous calls follow the same two routes and
 * hand their result to a callback. On the bundle route, the release flag decides whether this
 * class gives up a hold on the unit or leaves that to the caller.
 */
using Engine;

namespace BaseFramework;

/// <summary>
/// The front door for content: a path that starts with "Resources" loads from the engine's resources,
/// any other path names an asset bundle.
/// </summary>
public static class ResHelper
{
    public const string TAG = "ResHelper";
    private const string RESOURCES = "Resources";
    private const float RELEASE_DELAY = 1f;

    public static AssetBundleUnit? LoadAssetBundleUnit(string path) => AssetBundleManager.instance?.Load(path);

    public static void LoadAssetBundleUnitAsync(string path, Action<AssetBundleUnit>? finish) =>
        AssetBundleManager.instance?.LoadAsync(path, finish);

    public static bool IsResources(string? name) => name is not null && name.StartsWith(RESOURCES, StringComparison.Ordinal);

    /// <summary>
    /// Joins the two parts without adding a slash: "Resources/Level/" and "A" give "Level/A", but
    /// "Resources/Level" and "A" give "LevelA".
    /// </summary>
    public static string GetResourcesName(string path, string name)
    {
        // Tested before the bare prefix, which would leave the slash at the front of the name.
        if (path.StartsWith(RESOURCES + "/", StringComparison.Ordinal)) return path[(RESOURCES.Length + 1)..] + name;
        if (path.StartsWith(RESOURCES, StringComparison.Ordinal)) return path[RESOURCES.Length..] + name;
        return name;
    }

    public static T? LoadAsset<T>(string path, string name) where T : Engine.Object
    {
        if (IsResources(path)) return Resources.Load<T>(GetResourcesName(path, name));
        // Passing false keeps the bundle held after the asset is returned.
        return LoadAssetFromAssetBundleUnit<T>(LoadAssetBundleUnit(path), name, false);
    }

    public static void LoadAssetAsync<T>(string path, string name, Action<T?>? action, bool release) where T : Engine.Object
    {
        if (IsResources(path))
        {
            // The release flag plays no part on this route, as no bundle is held.
            ResourceRequest request = Resources.LoadAsync<T>(GetResourcesName(path, name));
            request.completed += _ => action?.Invoke(request.asset as T);
            return;
        }
        LoadAssetBundleUnitAsync(path, unit => LoadAssetFromAssetBundleUnitAsync(unit, name, action, release));
    }

    public static T? LoadAssetFromAssetBundleUnit<T>(AssetBundleUnit? unit, string name, bool release) where T : Engine.Object
    {
        if (unit?.assetBundle is null)
        {
            Log.W(TAG, "Load Asset {0} from {1} is null", name, unit?.name);
            return null;
        }
        T? asset = unit.assetBundle.LoadAsset<T>(name);
        if (release)
        {
            // Drops one hold about a second later; passing false leaves loaded objects alive if
            // that unloads the bundle.
            CoroutineTaskExecutor.instance!.Delay(RELEASE_DELAY).Do(() =>
            {
                Log.I(TAG, "Release asset bundle unit by time delay");
                AssetBundleManager.instance?.Release(unit, false);
            }).Name("ReleaseAssetBundleUnit").Execute();
        }
        return asset;
    }

    public static void LoadAssetFromAssetBundleUnitAsync<T>(AssetBundleUnit? unit, string name, Action<T?>? finish, bool release) where T : Engine.Object
    {
        if (unit?.assetBundle is null)
        {
            Log.W(TAG, "Load Asset {0} from {1} is null", name, unit?.name);
            finish?.Invoke(null);
            return;
        }
        AssetBundleRequest request = unit.assetBundle.LoadAssetAsync<T>(name);
        request.completed += _ =>
        {
            // The callback runs before the release, so the bundle is still held while it uses the
            // asset.
            finish?.Invoke(request.asset as T);
            if (release) AssetBundleManager.instance?.Release(unit, false);
        };
    }
}
