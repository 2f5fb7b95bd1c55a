using System.IO.Compression;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The bundle file: a zip archive of resource files under their content paths ("Level/001.json",
/// "Art/crate.png") and an entry "bundle.json" that names the bundle and the bundles it depends on:
/// <c>{ "name": "levels", "dependencies": ["art"] }</c>.
/// </summary>
internal static class AssetBundleFile
{
    public const string HeaderEntry = "bundle.json";

    /// <summary>What a bundle file holds once opened; the file entries are kept decompressed.</summary>
    internal sealed record Contents(string Name, string[] Dependencies, IReadOnlyDictionary<string, byte[]> Files);

    /// <summary>Opens a bundle; anything that is not one gives an <see cref="InvalidDataException"/> saying why.</summary>
    public static Contents Read(byte[] bytes) => Read(bytes, AssetBundle.maxEntryBytes, AssetBundle.maxBundleBytes);

    /// <summary>
    /// Opens a bundle whose entries expand to at most <paramref name="maxEntry"/> bytes each and
    /// <paramref name="maxTotal"/> together: a small file must not fill the memory when it is opened.
    /// </summary>
    public static Contents Read(byte[] bytes, long maxEntry, long maxTotal)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            byte[]? header = null;
            long total = 0;
            foreach (ZipArchiveEntry entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue;
                string file = CheckedName(entry.FullName);
                byte[] data = Expand(entry, file, maxEntry, maxTotal - total, maxTotal);
                total += data.Length;
                if (file == HeaderEntry) header = data;
                else if (!files.TryAdd(file, data)) throw new InvalidDataException($"the entry {file} appears twice");
            }
            if (header is null) throw new InvalidDataException($"it has no {HeaderEntry}");
            (string name, string[] deps) = ReadHeader(header);
            return new Contents(name, deps, files);
        }
        catch (JsonException e) { throw new InvalidDataException($"its {HeaderEntry} is not valid JSON ({e.Message})", e); }
        catch (InvalidDataException) { throw; }
        // A string in the header that is not valid text (InvalidOperationException) is no bundle either.
        catch (Exception e) when (e is IOException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>
    /// An entry's bytes, read no further than the limits allow: the size an entry declares is checked
    /// first, and the expansion itself is cut off too, since a crafted entry may declare less than it holds.
    /// </summary>
    private static byte[] Expand(ZipArchiveEntry entry, string file, long maxEntry, long leftInBundle, long maxTotal)
    {
        string TooBig() => entry.Length > maxEntry || leftInBundle >= maxEntry
            ? $"the entry {file} expands to more than the {maxEntry} bytes an entry may have"
            : $"its entries expand to more than the {maxTotal} bytes a bundle may have";
        long cap = Math.Min(maxEntry, leftInBundle);
        if (entry.Length > cap) throw new InvalidDataException(TooBig());
        using Stream s = entry.Open();
        using var copy = new MemoryStream((int)Math.Min(entry.Length, cap));
        byte[] buffer = new byte[81920];
        int read;
        while ((read = s.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (copy.Length + read > cap) throw new InvalidDataException(TooBig());
            copy.Write(buffer, 0, read);
        }
        return copy.ToArray();
    }

    /// <summary>Writes a bundle; file names are content paths with forward slashes.</summary>
    public static byte[] Write(string name, IEnumerable<string> dependencies, IEnumerable<KeyValuePair<string, byte[]>> files)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a bundle needs a name", nameof(name));
        using var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, HeaderEntry, JsonSerializer.SerializeToUtf8Bytes(new BundleHeader(name, dependencies.ToArray()), EngineJson.Default.BundleHeader));
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach ((string file, byte[] bytes) in files.OrderBy(f => f.Key, StringComparer.Ordinal))
            {
                string checkedName = CheckedName(file);
                if (checkedName == HeaderEntry) throw new ArgumentException($"{HeaderEntry} is the bundle's own header and cannot be an asset");
                if (!seen.Add(checkedName)) throw new ArgumentException($"the file {checkedName} is given twice");
                Add(zip, checkedName, bytes);
            }
        }
        return output.ToArray();
    }

    private static void Add(ZipArchive zip, string file, byte[] bytes)
    {
        // A fixed time stamp keeps rebuilt bundles byte-for-byte equal when their files are.
        ZipArchiveEntry entry = zip.CreateEntry(file, CompressionLevel.Optimal);
        entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using Stream s = entry.Open();
        s.Write(bytes);
    }

    private static (string name, string[] deps) ReadHeader(byte[] header)
    {
        using JsonDocument doc = JsonDocument.Parse(header);
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"its {HeaderEntry} is not an object");
        string? name = root.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        if (string.IsNullOrWhiteSpace(name)) throw new InvalidDataException($"its {HeaderEntry} names no bundle");
        var deps = new List<string>();
        if (root.TryGetProperty("dependencies", out JsonElement d) && d.ValueKind != JsonValueKind.Null)
        {
            if (d.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"the dependencies in its {HeaderEntry} are not a list");
            foreach (JsonElement e in d.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(e.GetString()))
                    throw new InvalidDataException($"a dependency in its {HeaderEntry} is not a bundle name");
                deps.Add(e.GetString()!);
            }
        }
        return (name, deps.ToArray());
    }

    /// <summary>Entry names are relative content paths; anything else is not a file this engine wrote.</summary>
    private static string CheckedName(string file)
    {
        if (!ContentPath.IsInside(file))
            throw new InvalidDataException($"the entry name '{file}' is not a relative path");
        return file.Replace('\\', '/');
    }
}
