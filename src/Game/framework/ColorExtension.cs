/*
 * Derives colours from other colours and parses them from text. The New, Fade and Tint methods
 * work on their own copy of the value, so the caller's colour changes only if the result is
 * assigned back. ToColor tries the name table first, then normalises the text to a leading # for
 * the HTML parser, and falls back to the given default with a warning.
 */
using Engine;

namespace BaseFramework;

public static class ColorExtension
{
    private static readonly Dictionary<string, Color> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.red, ["green"] = Color.green, ["blue"] = Color.blue, ["white"] = Color.white,
        ["black"] = Color.black, ["yellow"] = Color.yellow, ["gray"] = Color.gray, ["grey"] = Color.gray,
        ["clear"] = Color.clear, ["cyan"] = new Color(0, 1, 1), ["magenta"] = new Color(1, 0, 1),
    };

    public static Color NewR(this Color c, float r) { c.r = r; return c; }
    public static Color NewG(this Color c, float g) { c.g = g; return c; }
    public static Color NewB(this Color c, float b) { c.b = b; return c; }
    public static Color NewA(this Color c, float a) { c.a = a; return c; }

    /// <summary>The colour with its alpha moved toward <paramref name="a"/> by the fraction <paramref name="t"/>.</summary>
    public static Color Fade(this Color c, float a, float t) { c.a += (a - c.a) * t; return c; }

    /// <summary>
    /// The fraction is not clamped: 0 gives from, 1 gives to, and values outside that range
    /// extrapolate, alpha included.
    /// </summary>
    public static Color Tint(this Color from, Color to, float t) => new(
        from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);

    /// <summary>An HTML colour ("#RRGGBB", "0xRRGGBB", "RRGGBB", #RGB, #RGBA, #RRGGBBAA or a name), or <paramref name="def"/>.</summary>
    public static Color ToColor(this string? text, Color def = default)
    {
        if (!string.IsNullOrEmpty(text))
        {
            if (s_named.TryGetValue(text, out Color named)) return named;
            string s = text.StartsWith("0x", StringComparison.OrdinalIgnoreCase) ? "#" + text[2..] : text;
            if (!s.StartsWith('#')) s = "#" + s;
            // Five characters means #RGBA, which is expanded here by doubling each digit: "#F08C"
            // becomes "#FF0088CC". Other lengths go to the parser as they are.
            if (s.Length == 5) s = string.Concat("#", s[1], s[1], s[2], s[2], s[3], s[3], s[4], s[4]);
            if (Color.TryParseHtml(s, out Color parsed)) return parsed;
        }
        Log.W(typeof(ColorExtension), "{0} parse to color failed!", text);
        return def;
    }
}
