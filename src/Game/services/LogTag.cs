/*
 * Chooses the text that stands for a log line's source and puts it into the caller's format:
 * strings and simple values give their own text, other objects their type's readable name.
 */
using System.Globalization;

namespace BaseFramework;

/// <summary>The tag of a log line, from whatever names its source.</summary>
public static class LogTag
{
    public static string GetLogTag(this object? obj, string format, params object?[]? args)
    {
        string text = obj switch
        {
            null => "null",
            string s => s,
            _ when obj.GetType().IsSimple() => obj.ToString() ?? "null",
            _ => obj.GetType().ReadableName(),
        };
        try { return string.Format(CultureInfo.InvariantCulture, format, text); }
        catch (FormatException) { return format; }
    }
}
