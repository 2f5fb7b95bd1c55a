namespace Engine;

/// <summary>A TTF font from content/Fonts. The renderer bakes glyphs for the characters asked of it.</summary>
public sealed class FontAsset : Object
{
    public FontAsset(string path)
    {
        this.path = path;
        name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    public string path { get; }

    /// <summary>The renderer's own handle; null when headless or not yet baked.</summary>
    internal object? Handle { get; set; }

    /// <summary>Characters the handle can draw.</summary>
    internal HashSet<int> Codepoints { get; } = new();
}
