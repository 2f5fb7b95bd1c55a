using System.Text.Json;

namespace Engine;

/// <summary>
/// Which bundles a build has and which bundles each one needs. Shipped as the asset
/// "assetbundlemanifest" (file assetbundlemanifest.manifest, JSON) in the build's manifest bundle:
/// <c>{ "bundles": { "levels": ["art"], "art": [] } }</c>.
/// </summary>
public sealed class AssetBundleManifest : Object
{
    public const string AssetName = "assetbundlemanifest";
    internal const string Extension = ".manifest";

    private readonly SortedDictionary<string, string[]> _direct;

    internal AssetBundleManifest(IEnumerable<KeyValuePair<string, string[]>> direct, string name = AssetName)
    {
        _direct = new SortedDictionary<string, string[]>(StringComparer.Ordinal);
        foreach ((string bundle, string[] deps) in direct) _direct[bundle] = deps.ToArray();
        this.name = name;
    }

    public string[] GetAllAssetBundles() => _direct.Keys.ToArray();

    /// <summary>The bundles <paramref name="assetBundleName"/> names itself; empty for a bundle the build does not have.</summary>
    public string[] GetDirectDependencies(string assetBundleName) =>
        _direct.TryGetValue(assetBundleName, out string[]? deps) ? (string[])deps.Clone() : [];

    /// <summary>
    /// Every bundle <paramref name="assetBundleName"/> needs, directly or through another, each once: its
    /// direct dependencies in order, each followed by what it needs in turn. A cycle does not loop.
    /// </summary>
    public string[] GetAllDependencies(string assetBundleName)
    {
        var all = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { assetBundleName };
        void Visit(string bundle)
        {
            foreach (string dep in GetDirectDependencies(bundle))
            {
                if (!seen.Add(dep)) continue;
                all.Add(dep);
                Visit(dep);
            }
        }
        Visit(assetBundleName);
        return all.ToArray();
    }

    internal byte[] ToJson() =>
        JsonSerializer.SerializeToUtf8Bytes(new BundleManifestFile(_direct), EngineJson.Default.BundleManifestFile);

    internal static AssetBundleManifest Parse(byte[] json, string file, string name)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("bundles", out JsonElement bundles)
                || bundles.ValueKind != JsonValueKind.Object)
                throw new IOException($"{file}: a bundle manifest needs an object \"bundles\"");
            var direct = new List<KeyValuePair<string, string[]>>();
            foreach (JsonProperty p in bundles.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Array || p.Value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
                    throw new IOException($"{file}: the dependencies of \"{p.Name}\" must be a list of bundle names");
                direct.Add(new(p.Name, p.Value.EnumerateArray().Select(e => e.GetString()!).ToArray()));
            }
            return new AssetBundleManifest(direct, name);
        }
        catch (JsonException e) { throw new IOException($"{file}: {e.Message}", e); }
        catch (InvalidOperationException e) { throw new IOException($"{file}: {e.Message}", e); }
    }
}
