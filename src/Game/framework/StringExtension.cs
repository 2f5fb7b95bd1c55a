/*
 * Offers string helpers that accept a null receiver, so callers can chain them without checking
 * first. What null gives depends on the helper: tests answer false except IsNullOrEmpty, parsers
 * return the default, cuts return an empty text, and several others hand null back. Case is
 * changed by invariant rules, so those results do not depend on the device's language.
 */
using System.ComponentModel;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace BaseFramework;

public static class StringExtension
{
    public static bool IsNullOrEmpty(this string? s) => string.IsNullOrEmpty(s);
    public static bool Any(this string? s) => !string.IsNullOrEmpty(s);
    public static bool IsNotNullAndEmpty(this string? s) => !string.IsNullOrEmpty(s);

    public static string? UppercaseFirst(this string? s) => string.IsNullOrEmpty(s) ? s : char.ToUpperInvariant(s[0]) + s[1..];
    public static string? LowercaseFirst(this string? s) => string.IsNullOrEmpty(s) ? s : char.ToLowerInvariant(s[0]) + s[1..];

    /// <summary>The text filled with <paramref name="args"/>; unchanged when there is nothing to fill or it does not fit.</summary>
    public static string? Format(this string? s, params object?[]? args)
    {
        if (string.IsNullOrEmpty(s) || args is null || args.Length == 0) return s;
        // A template that asks for more than it is given, such as "{0} of {1}" with one argument,
        // throws here and comes back unfilled.
        try { return string.Format(CultureInfo.InvariantCulture, s, args); }
        catch (FormatException) { return s; }
    }

    public static StringBuilder Append(this string? s, string? text) => new StringBuilder(s).Append(text);
    public static StringBuilder AppendFormat(this string? s, string format, params object?[] args) => new StringBuilder(s).AppendFormat(CultureInfo.InvariantCulture, format, args);

    /// <summary>
    /// With a string argument this overload is chosen and a null counts as empty text, so the
    /// result is never null; the object overloads return the receiver as it is, even when that is
    /// null.
    /// </summary>
    public static string AddPrefix(this string? s, string? prefix) => prefix + s;
    public static string AddSuffix(this string? s, string? suffix) => s + suffix;
    public static string? AddPrefix(this string? s, object? prefix) => prefix is null ? s : prefix + s;
    public static string? AddSuffix(this string? s, object? suffix) => suffix is null ? s : s + suffix;

    /// <summary>
    /// The separator is the last argument: "a".Join("b", "-") gives "a-b".
    /// </summary>
    public static string Join(this string? s, string? target, string? split) => s + split + target;

    /// <summary>
    /// Two nulls do not count as equal here.
    /// </summary>
    public static bool EqualsIgnoreCase(this string? s, string? target) => s is not null && target is not null && s.ToLowerInvariant() == target.ToLowerInvariant();
    public static bool StartsWithIgnoreCase(this string? s, string? target) => s is not null && target is not null && s.ToLowerInvariant().StartsWith(target.ToLowerInvariant(), StringComparison.Ordinal);
    public static bool EndsWithIgnoreCase(this string? s, string? target) => s is not null && target is not null && s.ToLowerInvariant().EndsWith(target.ToLowerInvariant(), StringComparison.Ordinal);

    /// <summary>Replaces the all-upper and all-lower forms of <paramref name="oldValue"/>; mixed case stays.</summary>
    public static string? ReplaceIgnoreCase(this string? s, string? oldValue, string? newValue)
    {
        if (s is null || string.IsNullOrEmpty(oldValue) || newValue is null) return s;
        // With "abc" replaced by "x", "ABC abc Abc" becomes "x abc Abc" and then "x x Abc".
        return s.Replace(oldValue.ToUpperInvariant(), newValue).Replace(oldValue.ToLowerInvariant(), newValue);
    }

    public static string? ReplaceIgnoreCase(this string? s, char oldValue, char newValue) =>
        s?.Replace(char.ToLowerInvariant(oldValue), newValue).Replace(char.ToUpperInvariant(oldValue), newValue);

    /// <summary>
    /// The whole text must be an integer: "12" gives 12, while "1.5" or a number too large for an
    /// int gives the default.
    /// </summary>
    public static int ToInt(this string? s, int def = 0) => int.TryParse(s, out int v) ? v : def;
    /// <summary>
    /// The invariant culture makes "1.5" parse the same on a device that writes decimals with a
    /// comma.
    /// </summary>
    public static float ToFloat(this string? s, float def = 0f) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : def;

    public static bool IsDateTime(this string? s, string format) =>
        DateTime.TryParseExact(s, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    /// <summary>
    /// Parses by the current culture, unlike IsDateTime, so the same text can give another date
    /// under other regional settings.
    /// </summary>
    public static DateTime ToDateTime(this string? s, DateTime def = default) => DateTime.TryParse(s, out DateTime v) ? v : def;

    public static string? Reverse(this string? s)
    {
        if (s is null) return null;
        char[] c = s.ToCharArray();
        Array.Reverse(c);
        return new string(c);
    }

    /// <summary>
    /// A match anywhere in the text is enough; anchor the pattern with ^ and $ to test the whole.
    /// </summary>
    public static bool Match(this string? s, string pattern) => s is not null && Regex.IsMatch(s, pattern);

    public static string Cut(this string? s, int length)
    {
        if (string.IsNullOrEmpty(s) || length < 0) return "";
        // Keeps the start: "abcde" cut to 3 gives "abc", and a text of 3 or fewer characters stays
        // whole.
        return s.Length <= length ? s : s[..length];
    }

    public static string CutLast(this string? s, int length)
    {
        if (string.IsNullOrEmpty(s) || length < 0) return "";
        // Keeps the end: "abcde" cut to 3 gives "cde".
        return s.Length <= length ? s : s[^length..];
    }

    /// <summary>
    /// One character from U+4E00 to U+9FA5 is enough.
    /// </summary>
    public static bool HasChinese(this string? s) => s is not null && Regex.IsMatch(s, "[\u4e00-\u9fa5]");

    public static string? RemoveString(this string? s, params string[] targets)
    {
        if (s is null) return null;
        // Targets are removed in turn, each from what the last one left: "abc" without "b" is
        // "ac", and removing "ac" next leaves nothing.
        foreach (string t in targets)
            if (!string.IsNullOrEmpty(t)) s = s.Replace(t, "");
        return s;
    }
}
