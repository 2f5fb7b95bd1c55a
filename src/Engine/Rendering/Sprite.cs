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

    /// <summary>Loads content/&lt;path&gt;.json (vector art) or .png once; null (logged) when neither can be read.</summary>
    public static Sprite? LoadFromContent(string path) => Resources.Load<Sprite>(path);
}
