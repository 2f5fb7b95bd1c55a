using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Finds and reads one resource file; the place where each kind of asset is turned into an object. Runs
/// on worker threads for asynchronous loads, so readers touch nothing but the file and the new objects.
/// </summary>
internal static class ResourceLoader
{
    /// <summary>What a read produced: the asset, or the error to log (the asset is then null).</summary>
    internal readonly record struct Result(Object? Asset, string? Error);

    private static readonly ConcurrentDictionary<Type, Func<string, string, Object?>> s_readers = new()
    {
        [typeof(GameObject)] = ReadTemplate,
        [typeof(TextAsset)] = ReadText,
        [typeof(Texture2D)] = ReadTexture,
        [typeof(FontAsset)] = ReadFont,
        [typeof(Sprite)] = ReadSprite,
        [typeof(AudioClip)] = (_, path) => AudioClip.Load(path),
    };

    /// <summary>Lets another part of the engine teach resources a new kind of asset: (content root, path) → asset or null.</summary>
    public static void Register(Type type, Func<string, string, Object?> reader) => s_readers[type] = reader;

    /// <summary>Reads a resource of exactly this type; a bad file gives its error rather than throwing.</summary>
    public static Result Read(string root, string path, Type type)
    {
        try
        {
            if (type == typeof(Object)) return new Result(ReadAny(root, path), null);
            return s_readers.TryGetValue(type, out var reader) ? new Result(reader(root, path), null) : new Result(null, null);
        }
        catch (TemplateException e) { return new Result(null, e.Message); }
        catch (IOException e) { return new Result(null, $"{path}: {e.Message}"); }
        catch (UnauthorizedAccessException e) { return new Result(null, $"{path}: {e.Message}"); }
    }

    /// <summary>Untyped loads: a template when the JSON is one, else the first text file, else any other kind.</summary>
    private static Object? ReadAny(string root, string path)
    {
        string json = FileFor(root, path, ".json");
        if (File.Exists(json) && TemplateReader.LooksLikeTemplate(File.ReadAllBytes(json))) return ReadTemplate(root, path);
        if (ReadText(root, path) is { } text) return text;
        foreach ((Type t, Func<string, string, Object?> reader) in s_readers)
            if (t != typeof(GameObject) && t != typeof(TextAsset) && reader(root, path) is { } found) return found;
        return null;
    }

    internal static string FileFor(string root, string path, string extension) => Path.Combine(root, path + extension);

    private static Object? ReadTemplate(string root, string path)
    {
        string file = FileFor(root, path, ".json");
        if (!File.Exists(file)) return null;
        return TemplateReader.ReadObject(File.ReadAllBytes(file), path + ".json", Path.GetFileName(path));
    }

    private static Object? ReadText(string root, string path)
    {
        foreach (string ext in Resources.TextExtensions)
        {
            string file = FileFor(root, path, ext);
            if (File.Exists(file)) return new TextAsset(File.ReadAllBytes(file)) { name = Path.GetFileName(path) };
        }
        return null;
    }

    private static Object? ReadTexture(string root, string path)
    {
        string file = FileFor(root, path, ".png");
        if (!File.Exists(file)) return null;
        // The size sits in the PNG header; the renderer uploads the pixels when it first draws the texture.
        Span<byte> head = stackalloc byte[24];
        using (FileStream s = File.OpenRead(file))
            if (s.Read(head) < 24) throw new IOException("not a PNG file");
        int w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return new Texture2D(file, w, h);
    }

    /// <summary>Vector art (name.json) first, else a PNG drawn at 100 pixels per unit.</summary>
    private static Object? ReadSprite(string root, string path)
    {
        string json = FileFor(root, path, ".json");
        if (File.Exists(json))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(json),
                new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
            try { return new Sprite(VectorArt.Parse(doc.RootElement, path + ".json"), Path.GetFileName(path)); }
            catch (FormatException e) { throw new IOException(e.Message, e); }
        }
        return ReadTexture(root, path) is Texture2D tex ? new Sprite(tex) : null;
    }

    private static Object? ReadFont(string root, string path)
    {
        foreach (string ext in (string[])[".ttf", ".otf"])
        {
            string file = FileFor(root, path, ext);
            if (File.Exists(file)) return new FontAsset(file);
        }
        return null;
    }
}
