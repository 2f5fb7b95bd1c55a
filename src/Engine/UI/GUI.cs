/*
 * Draws text labels straight to the renderer and keeps no label between calls. BeginPass has to
 * hand over the renderer first, since Label draws nothing without one. Label takes its look from a
 * GUIStyle, splits the text at line breaks or through Wrap, and places each line by the style's
 * alignment.
 */
namespace Engine;

/// <summary>Immediate-mode drawing from OnGUI: labels over everything else, in viewport pixels (origin top-left, y down).</summary>
public static class GUI
{
    private static IRenderer? s_renderer;

    public static Color color { get; set; } = Color.white;

    internal static void BeginPass(IRenderer renderer) => s_renderer = renderer;

    /// <summary>Draws text inside the rectangle as the style says: size, colour, alignment, wrapping.</summary>
    public static void Label(Rect rect, string text, GUIStyle? style = null)
    {
        if (s_renderer is null || string.IsNullOrEmpty(text)) return;
        style ??= GUIStyle.Default;
        FontAsset? font = style.font ?? UIFonts.defaultFont;
        UIFonts.Request(font, text);
        UIFonts.Flush(s_renderer);
        float size = style.fontSize > 0 ? style.fontSize : GUIStyle.Default.fontSize;
        Color c = style.normal.textColor * color;

        List<string> lines = style.wordWrap && rect.width > 0 ? Wrap(font, text, size, rect.width) : new List<string>(text.Split('\n'));
        float total = size * lines.Count;
        // The anchor's number is read as a 3 by 3 grid: 5 gives row 1 and column 2, so centred
        // vertically and right-aligned.
        int row = (int)style.alignment / 3, col = (int)style.alignment % 3;
        // Two lines of size 20 centred in a height of 100 start (100 - 40) / 2 = 30 below its top;
        // text taller than the rectangle starts above it.
        float y = row switch { 0 => rect.y, 1 => rect.y + (rect.height - total) * 0.5f, _ => rect.yMax - total };
        foreach (string line in lines)
        {
            if (line.Length > 0)
            {
                float w = col == 0 ? 0f : s_renderer.MeasureText(font, line, size).x;
                float x = col switch { 0 => rect.x, 1 => rect.x + (rect.width - w) * 0.5f, _ => rect.xMax - w };
                s_renderer.DrawText(font, line, new Vector2(x, y), size, c);
            }
            y += size;
        }
    }

    public static void Label(Rect rect, string text, int fontSize, Color textColor) =>
        Label(rect, text, new GUIStyle { fontSize = fontSize, normal = new GUIStyleState { textColor = textColor } });

    /// <summary>
    /// Adds words to a line until the measured width would pass the limit. A word that is too wide
    /// by itself stays whole on its own line, and an empty paragraph gives an empty line, so blank
    /// lines keep their height.
    /// </summary>
    private static List<string> Wrap(FontAsset? font, string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' '))
            {
                string tryLine = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && s_renderer!.MeasureText(font, tryLine, size).x > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = tryLine;
            }
            lines.Add(line);
        }
        return lines;
    }
}

/// <summary>How a GUI label looks: font, size, colour, alignment, wrapping.</summary>
public sealed class GUIStyle
{
    internal static readonly GUIStyle Default = new();
    public int fontSize = 20;
    public FontAsset? font;
    public GUIStyleState normal = new();
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap;
    public FontStyle fontStyle;

    public GUIStyle() { }

    /// <summary>
    /// The colour goes into a new GUIStyleState, so recolouring the copy leaves the source style as
    /// it was; the font object is shared.
    /// </summary>
    public GUIStyle(GUIStyle other)
    {
        fontSize = other.fontSize;
        font = other.font;
        normal = new GUIStyleState { textColor = other.normal.textColor };
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        fontStyle = other.fontStyle;
    }
}

public sealed class GUIStyleState
{
    public Color textColor = Color.white;
}
