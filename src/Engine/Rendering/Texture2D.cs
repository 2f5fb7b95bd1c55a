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

    /// <summary>A PNG held in memory (read from an asset bundle); <see cref="path"/> is then empty.</summary>
    internal Texture2D(string name, byte[] png, int width, int height)
    {
        path = "";
        EncodedPng = png;
        this.width = width;
        this.height = height;
        this.name = name;
    }

    public string path { get; }

    /// <summary>The PNG's bytes when it came from memory rather than a file.</summary>
    internal byte[]? EncodedPng { get; }
    public int width { get; internal set; }
    public int height { get; internal set; }

    /// <summary>The renderer's own handle (a raylib texture); null until loaded or when headless.</summary>
    internal object? Handle { get; set; }
}
