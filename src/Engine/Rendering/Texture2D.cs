namespace Engine;

/// <summary>A picture loaded from a PNG in content; the renderer keeps the GPU side.</summary>
public sealed class Texture2D : Object
{
    public Texture2D(string path, int width, int height)
    {
        this.path = path;
        this.width = width;
        this.height = height;
        name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    public string path { get; }
    public int width { get; internal set; }
    public int height { get; internal set; }

    /// <summary>The renderer's own handle (a raylib texture); null until loaded or when headless.</summary>
    internal object? Handle { get; set; }
}
