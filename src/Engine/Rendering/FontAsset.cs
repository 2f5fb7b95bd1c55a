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

    /// <summary>
    /// False, with one error naming the file, when the file is damaged: texts in it are drawn in the
    /// renderer's built-in font. Checked once, the first time the renderer would read the file.
    /// </summary>
    internal bool usable
    {
        get
        {
            if (_usable is bool known) return known;
            string? problem = FontFile.Problem(path);
            if (problem is not null) Debug.LogError($"Font {path} cannot be used ({problem}); texts are drawn in the built-in font");
            _usable = problem is null;
            return problem is null;
        }
    }

    private bool? _usable;

    /// <summary>Characters the handle can draw.</summary>
    internal HashSet<int> Codepoints { get; } = new();
}
