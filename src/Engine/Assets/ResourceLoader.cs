using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Finds and reads one resource; the place where each kind of asset is turned into an object. The same
/// readers serve the content folder and the entries of asset bundles. Runs on worker threads for
/// asynchronous loads, so readers touch nothing but their source and the new objects.
/// </summary>
internal static class ResourceLoader
{
    /// <summary>What a read produced: the asset, or the error to log (the asset is then null).</summary>
    internal readonly record struct Result(Object? Asset, string? Error);

    private static readonly ConcurrentDictionary<Type, Func<ContentSource, string, Object?>> s_readers = new()
    {
        [typeof(GameObject)] = ReadTemplate,
        [typeof(TextAsset)] = ReadText,
        [typeof(Texture2D)] = ReadTexture,
        [typeof(FontAsset)] = ReadFont,
        [typeof(Sprite)] = ReadSprite,
        // Sounds are streamed to the device from their file, so only the content folder has them.
        [typeof(AudioClip)] = (source, path) => source is FolderSource ? AudioClip.Load(path) : null,
        [typeof(AssetBundleManifest)] = ReadManifest,
    };

    /// <summary>Lets another part of the engine teach resources a new kind of asset: (content root, path) → asset or null.</summary>
    public static void Register(Type type, Func<string, string, Object?> reader) =>
        s_readers[type] = (source, path) => source is FolderSource folder ? reader(folder.Root, path) : null;

    /// <summary>A reader that works on any source, bundles included.</summary>
    public static void Register(Type type, Func<ContentSource, string, Object?> reader) => s_readers[type] = reader;

    public static Result Read(string root, string path, Type type) => Read(new FolderSource(root), path, type);

    /// <summary>Reads a resource of exactly this type; a bad file gives its error rather than throwing.</summary>
    public static Result Read(ContentSource source, string path, Type type)
    {
        try
        {
            if ((type == typeof(GameObject) || type == typeof(Object)) && source is FolderSource && Resources.TemplateSupplier?.Invoke(path) is { } supplied)
                return new Result(supplied, null);
            if (type == typeof(Object)) return new Result(ReadAny(source, path), null);
            return s_readers.TryGetValue(type, out var reader) ? new Result(reader(source, path), null) : new Result(null, null);
        }
        catch (TemplateException e)
        {
            // A cycle met inside another template's read goes up to that read, which names where it starts.
            // (Checked here, not in a filter: filters run before the inner reads have unwound.)
            if (e.Cycle is not null && TemplateReader.IsReading) throw;
            return new Result(null, e.Message);
        }
        catch (InvalidDataException e) { return new Result(null, e.Message); }
        catch (IOException e) { return new Result(null, $"{path}: {e.Message}"); }
        catch (UnauthorizedAccessException e) { return new Result(null, $"{path}: {e.Message}"); }
        // One bad file costs that asset only, whatever its reader ran into.
        catch (Exception e) when (e is not OutOfMemoryException) { return new Result(null, $"{path}: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>Untyped loads: a template when the JSON is one, else the first text file, else any other kind.</summary>
    private static Object? ReadAny(ContentSource source, string path)
    {
        string json = path + ".json";
        if (source.Exists(json) && TemplateReader.LooksLikeTemplate(source.ReadAllBytes(json))) return ReadTemplate(source, path);
        if (ReadText(source, path) is { } text) return text;
        foreach ((Type t, Func<ContentSource, string, Object?> reader) in s_readers)
            if (t != typeof(GameObject) && t != typeof(TextAsset) && reader(source, path) is { } found) return found;
        return null;
    }

    internal static string FileFor(string root, string path, string extension) => Path.Combine(root, path + extension);

    private static Object? ReadTemplate(ContentSource source, string path)
    {
        string file = path + ".json";
        if (!source.Exists(file)) return null;
        return TemplateReader.ReadObject(source.ReadAllBytes(file), file, Path.GetFileName(path), source.LoadReferenced, source.Origin(file));
    }

    private static Object? ReadText(ContentSource source, string path)
    {
        foreach (string ext in Resources.TextExtensions)
        {
            string file = path + ext;
            if (source.Exists(file)) return new TextAsset(source.ReadAllBytes(file)) { name = Path.GetFileName(path) };
        }
        return null;
    }

    private static Object? ReadTexture(ContentSource source, string path)
    {
        string file = path + ".png";
        if (!source.Exists(file)) return null;
        // The size sits in the PNG header; the renderer uploads the pixels when it first draws the texture.
        if (source.DiskPath(file) is { } disk)
        {
            Span<byte> head = stackalloc byte[24];
            using (FileStream s = File.OpenRead(disk))
                if (s.Read(head) < 24) throw new IOException("not a PNG file");
            (int w, int h) = PngSize(head);
            return new Texture2D(disk, w, h);
        }
        byte[] png = source.ReadAllBytes(file);
        if (png.Length < 24) throw new IOException("not a PNG file");
        (int width, int height) = PngSize(png);
        return new Texture2D(Path.GetFileName(path), png, width, height);
    }

    private static (int width, int height) PngSize(ReadOnlySpan<byte> head) =>
        (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));

    /// <summary>Vector art (name.json) first, else a PNG drawn at 100 pixels per unit.</summary>
    private static Object? ReadSprite(ContentSource source, string path)
    {
        string json = path + ".json";
        if (source.Exists(json))
        {
            try
            {
                using var doc = System.Text.Json.JsonDocument.Parse(source.ReadAllBytes(json),
                    new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
                return new Sprite(VectorArt.Parse(doc.RootElement, json), Path.GetFileName(path));
            }
            catch (FormatException e) { throw new InvalidDataException(e.Message, e); }
            catch (System.Text.Json.JsonException e) { throw new InvalidDataException($"{json}: malformed JSON: {e.Message}", e); }
        }
        return ReadTexture(source, path) is Texture2D tex ? new Sprite(tex) : null;
    }

    private static Object? ReadFont(ContentSource source, string path)
    {
        foreach (string ext in (string[])[".ttf", ".otf"])
        {
            string file = path + ext;
            if (source.Exists(file) && source.DiskPath(file) is { } disk) return new FontAsset(disk);
        }
        return null;
    }

    private static Object? ReadManifest(ContentSource source, string path)
    {
        string file = path + AssetBundleManifest.Extension;
        if (!source.Exists(file)) return null;
        return AssetBundleManifest.Parse(source.ReadAllBytes(file), file, Path.GetFileName(path));
    }
}
