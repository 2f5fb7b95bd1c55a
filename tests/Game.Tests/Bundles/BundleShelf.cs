using System.Text;
using BaseFramework;
using Engine;

namespace Game.Tests.Bundles;

/// <summary>
/// A bundle folder as a build ships it: encrypted bundles with the build's key, and the manifest bundle
/// listing them. The plug-in's "loadBytes" reads from it while the shelf is alive.
/// </summary>
public sealed class BundleShelf : IDisposable
{
    private readonly List<KeyValuePair<string, string[]>> _bundles = new();

    public BundleShelf()
    {
        Folder = Path.Combine(Application.persistentDataPath, "Bundles");
        Directory.CreateDirectory(Folder);
        DesktopPlugins.bundleFolder = Folder;
    }

    public string Folder { get; }

    /// <summary>A bundle with one text asset "Docs/&lt;name&gt;" whose text is its bundle's name.</summary>
    public BundleShelf Add(string name, params string[] dependencies)
    {
        byte[] bundle = AssetBundleBuilder.Build(name, dependencies, [new($"Docs/{name}.txt", Encoding.UTF8.GetBytes(name))]);
        WriteRaw(name, RijndaelCryptUtil.Encrypt(bundle, ""));
        _bundles.Add(new(name, dependencies));
        return this;
    }

    public void WriteRaw(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(Folder, name), bytes);

    /// <summary>Writes the manifest bundle for every bundle added so far.</summary>
    public BundleShelf WithManifest()
    {
        byte[] manifest = AssetBundleBuilder.BuildManifest(AssetBundleManager.MANIFEST_BUNDLE_NAME, _bundles);
        WriteRaw(AssetBundleManager.MANIFEST_BUNDLE_NAME, RijndaelCryptUtil.Encrypt(manifest, ""));
        return this;
    }

    public void Dispose() => DesktopPlugins.bundleFolder = "";
}
