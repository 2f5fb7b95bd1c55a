namespace Engine;

/// <summary>
/// The shipped font (Latin and CJK) and the glyphs asked of each font so far. A font is (re)baked by the
/// renderer only when a text brings characters it has not been given yet, so Chinese labels show without
/// baking the whole CJK range.
/// </summary>
public static class UIFonts
{
    static UIFonts() => ResetRegistry.Register(typeof(UIFonts), Reset);

    public const string DefaultFontFile = "Fonts/WenQuanYiMicroHei.ttf";

    private static FontAsset? s_default;
    private static string? s_defaultFor;
    private static readonly Dictionary<FontAsset, HashSet<int>> s_wanted = new();
    private static readonly HashSet<FontAsset> s_stale = new();

    /// <summary>The font under content/Fonts, or null (the renderer's built-in font) when it is not there.</summary>
    public static FontAsset? defaultFont
    {
        get
        {
            string root = Application.contentPath;
            if (s_defaultFor != root)
            {
                s_defaultFor = root;
                string path = Path.Combine(root, DefaultFontFile);
                s_default = File.Exists(path) ? new FontAsset(path) : null;
            }
            return s_default;
        }
    }

    /// <summary>Notes the characters of a text; true when the font must be baked again before drawing it.</summary>
    public static void Request(FontAsset? font, string? text)
    {
        if (font is null || string.IsNullOrEmpty(text)) return;
        if (!s_wanted.TryGetValue(font, out HashSet<int>? set))
        {
            set = new HashSet<int>();
            for (int c = 32; c < 127; c++) set.Add(c);
            s_wanted[font] = set;
            s_stale.Add(font);
        }
        for (int i = 0; i < text.Length; i++)
        {
            int cp;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            else cp = text[i];
            if (cp < 32) continue;
            if (set.Add(cp)) s_stale.Add(font);
        }
    }

    /// <summary>Bakes the fonts that gained characters since the last frame; called before drawing.</summary>
    internal static void Flush(IRenderer renderer)
    {
        if (s_stale.Count == 0) return;
        foreach (FontAsset f in s_stale)
        {
            try { renderer.LoadFont(f, s_wanted[f]); }
            catch (Exception e) { Debug.LogException(e); }
        }
        s_stale.Clear();
    }

    internal static void Reset()
    {
        s_wanted.Clear();
        s_stale.Clear();
    }
}
