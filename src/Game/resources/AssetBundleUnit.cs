using Engine;

namespace BaseFramework;

/// <summary>A loaded bundle as the manager keeps it: its name, the engine bundle, what it depends on and how many hold it.</summary>
public sealed class AssetBundleUnit
{
    public string? name;
    public AssetBundle? assetBundle;
    public string[]? dependencies;
    public int referenceCount;
}
