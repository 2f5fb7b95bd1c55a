/*
 * Keeps one process-wide list of bundles, with each access to it made under s_lock; Named returns
 * the earliest added bundle of that name, or null.
 */
namespace Engine;

/// <summary>The bundles loaded and not yet unloaded; a test reset unloads them all.</summary>
internal sealed class LoadedBundles : IEngineSystem
{
    private static readonly LoadedBundles s_instance = new();
    private static readonly object s_lock = new();
    private static readonly List<AssetBundle> s_bundles = new();

    public static void Add(AssetBundle bundle)
    {
        PlayerLoop.AddSystem(s_instance);
        lock (s_lock) s_bundles.Add(bundle);
    }

    public static void Remove(AssetBundle bundle)
    {
        lock (s_lock) s_bundles.Remove(bundle);
    }

    public static AssetBundle[] All()
    {
        lock (s_lock) return s_bundles.ToArray();
    }

    public static AssetBundle? Named(string name)
    {
        lock (s_lock) return s_bundles.Find(b => b.name == name);
    }

    public void Reset()
    {
        // All returns a copy, so the lock is not held while bundles unload and a Remove during the
        // loop cannot disturb it.
        foreach (AssetBundle b in All()) b.Unload(true);
    }
}
