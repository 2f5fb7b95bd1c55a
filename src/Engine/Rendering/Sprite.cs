using System.Text.Json;

namespace Engine;

/// <summary>
/// A picture to draw: vector art (content/Art/name.json) or a PNG texture (content/Art/name.png, drawn at
/// <see cref="pixelsPerUnit"/> pixels per world unit around its pivot).
/// </summary>
public sealed class Sprite : Object
{
    public VectorMesh? vector { get; }
    public Texture2D? texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; } = new(0.5f, 0.5f);
    public float pixelsPerUnit { get; } = 100f;

    public Sprite(VectorMesh mesh, string name)
    {
        vector = mesh;
        this.name = name;
        rect = mesh.LocalBounds;
    }

    public Sprite(Texture2D texture, float pixelsPerUnit = 100f)
    {
        this.texture = texture;
        this.pixelsPerUnit = pixelsPerUnit;
        name = texture.name;
        rect = new Rect(0, 0, texture.width, texture.height);
    }

    /// <summary>Size in world units.</summary>
    public Vector2 size => texture is null ? rect.size : new Vector2(texture.width / pixelsPerUnit, texture.height / pixelsPerUnit);

    /// <summary>Local bounds in world units around the object's origin.</summary>
    public Rect localBounds => texture is null
        ? rect
        : new Rect(-size.x * pivot.x, -size.y * pivot.y, size.x, size.y);

    /// <summary>Loads content/&lt;path&gt;.json (vector) or .png; null when neither exists. Errors name the file.</summary>
    public static Sprite? LoadFromContent(string path)
    {
        string json = Path.Combine(Application.contentPath, path + ".json");
        if (File.Exists(json))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(json), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new Sprite(VectorArt.Parse(doc.RootElement, json), Path.GetFileName(path));
        }
        string png = Path.Combine(Application.contentPath, path + ".png");
        if (File.Exists(png))
        {
            var (w, h) = PngSize(png);
            var tex = new Texture2D(png, w, h);
            PlayerLoop.Renderer.LoadTexture(tex);
            return new Sprite(tex);
        }
        return null;
    }

    /// <summary>Width and height from a PNG header, so sizes are known without a window.</summary>
    internal static (int w, int h) PngSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using FileStream fs = File.OpenRead(file);
        if (fs.Read(head) < 24 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G')
            throw new FormatException($"{file}: not a PNG file");
        int w = head[16] << 24 | head[17] << 16 | head[18] << 8 | head[19];
        int h = head[20] << 24 | head[21] << 16 | head[22] << 8 | head[23];
        return (w, h);
    }
}
