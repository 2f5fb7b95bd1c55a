using System.Text.Json;

namespace Engine;

/// <summary>Writes bundle files (the bundle packer's work; tests build their bundles with it too).</summary>
public static class AssetBundleBuilder
{
    /// <summary>The optional file in a bundle's folder that names it and its dependencies, as in the bundle itself.</summary>
    public const string FolderSettings = "bundle.json";

    public static byte[] Build(string name, IEnumerable<string> dependencies, IEnumerable<KeyValuePair<string, byte[]>> files) =>
        AssetBundleFile.Write(name, dependencies, files);

    /// <summary>
    /// A bundle of every file under <paramref name="folder"/>, each under its path relative to it. The
    /// name and dependencies given win; else those of the folder's bundle.json; else the folder's name
    /// and none.
    /// </summary>
    public static byte[] BuildFromFolder(string folder, string? name = null, IReadOnlyList<string>? dependencies = null)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"no folder {folder}");
        string root = Path.GetFullPath(folder);
        (string? settingsName, string[]? settingsDeps) = ReadFolderSettings(Path.Combine(root, FolderSettings));
        var files = new List<KeyValuePair<string, byte[]>>();
        foreach (string file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative == FolderSettings) continue;
            files.Add(new(relative, File.ReadAllBytes(file)));
        }
        string bundleName = !string.IsNullOrEmpty(name) ? name : settingsName ?? Path.GetFileName(root.TrimEnd(Path.DirectorySeparatorChar));
        IEnumerable<string> deps = dependencies is { Count: > 0 } ? dependencies : settingsDeps ?? [];
        return Build(bundleName, deps, files);
    }

    /// <summary>The build's manifest bundle: one asset "assetbundlemanifest" listing every bundle and what it names as dependencies.</summary>
    public static byte[] BuildManifest(string manifestBundleName, IEnumerable<KeyValuePair<string, string[]>> bundles)
    {
        var manifest = new AssetBundleManifest(bundles);
        return Build(manifestBundleName, [], [new(AssetBundleManifest.AssetName + AssetBundleManifest.Extension, manifest.ToJson())]);
    }

    /// <summary>The name and dependencies written in a bundle file; an <see cref="InvalidDataException"/> when it is not one.</summary>
    public static (string name, string[] dependencies) ReadHeader(byte[] bundle)
    {
        AssetBundleFile.Contents c = AssetBundleFile.Read(bundle);
        return (c.Name, c.Dependencies);
    }

    private static (string? name, string[]? dependencies) ReadFolderSettings(string file)
    {
        if (!File.Exists(file)) return (null, null);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(file));
            JsonElement root = doc.RootElement;
            string? name = root.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            string[]? deps = root.TryGetProperty("dependencies", out JsonElement d) && d.ValueKind == JsonValueKind.Array
                ? d.EnumerateArray().Select(e => e.GetString() ?? throw new InvalidDataException($"{file}: a dependency is not a name")).ToArray()
                : null;
            return (name, deps);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { throw new InvalidDataException($"{file}: {e.Message}", e); }
    }
}
