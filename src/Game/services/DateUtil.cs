/*
 * Converts between dates, text and milliseconds, with invariant formatting so that results do not
 * depend on the device's culture. GetDateTime first passes its text through Normalize, which fills
 * out incomplete dates, and then parses the result exactly. Unreadable input raises no exception:
 * dates fall back to defaultDateTime and time spans to zero, so callers cannot tell such input
 * from a real 1970 date or an empty span.
 */
using System.Globalization;

namespace BaseFramework;

/// <summary>Dates to and from text in the framework's format, loosely written dates, Unix milliseconds.</summary>
public static class DateUtil
{
    public const string defaultDateFormat = "yyyy-MM-dd HH:mm:ss";
    public static readonly DateTime defaultDateTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Milliseconds since 1970 of <paramref name="dateTime"/>, or of now (UTC) when none is given.</summary>
    public static long CurrentTimeMillis(DateTime? dateTime = null, bool useUtc = false)
    {
        DateTime t = dateTime ?? TimeInfo.now().ToUniversalTime();
        // Subtracting dates ignores their kind, so a given date counts by its clock reading unless
        // useUtc converts it. At UTC+8, local 08:00 on 1 January 1970 gives 28,800,000 without the
        // flag and 0 with it.
        if (dateTime.HasValue && useUtc) t = t.ToUniversalTime();
        return (long)(t - defaultDateTime).TotalMilliseconds;
    }

    public static DateTime GetDateTime(string? dateString, string? format = null)
    {
        if (string.IsNullOrEmpty(dateString)) return defaultDateTime;
        string normal = Normalize(dateString);
        if (normal.Length == 0) return defaultDateTime;
        return DateTime.TryParseExact(normal, string.IsNullOrEmpty(format) ? defaultDateFormat : format,
            CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime t) ? t : defaultDateTime;
    }

    public static string GetDateString(DateTime dateTime, string? format = null) =>
        dateTime.ToString(string.IsNullOrEmpty(format) ? defaultDateFormat : format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs at least three whole numbers parted by colons and ignores further parts. Large values
    /// carry over: "01:90:00" gives two and a half hours.
    /// </summary>
    public static TimeSpan GetTimeSpan(string? timeSpanString)
    {
        string[] parts = (timeSpanString ?? "").Split(':');
        if (parts.Length < 3
            || !int.TryParse(parts[0], out int h) || !int.TryParse(parts[1], out int m) || !int.TryParse(parts[2], out int s))
            return TimeSpan.Zero;
        return new TimeSpan(h, m, s);
    }

    /// <summary>
    /// Writes the hours within the day, so whole days do not show: 25 hours give "01:00:00".
    /// </summary>
    public static string GetTimeSpanString(TimeSpan timeSpan) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", timeSpan.Hours, timeSpan.Minutes, timeSpan.Seconds);

    /// <summary>
    /// Compares calendar dates only, as written; neither side is converted to another time zone.
    /// </summary>
    public static bool IsToday(DateTime des, DateTime? res = null) =>
        des.ToString("d", CultureInfo.InvariantCulture) == (res ?? TimeInfo.now()).ToString("d", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads up to seven numbers (year to millisecond) from loosely written text and writes them in the
    /// default format; an empty text when they do not make a date.
    /// </summary>
    internal static string Normalize(string text)
    {
        var numbers = new List<int>(7);
        int i = 0;
        bool first = true;
        while (i < text.Length && numbers.Count < 7)
        {
            if (!char.IsAsciiDigit(text[i])) { i++; continue; }
            int start = i;
            while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
            string run = text[start..i];
            // A lone digit closing the text is taken as noise, not as a number.
            if (run.Length == 1 && i == text.Length) break;
            // A long first run is a date without separators, cut at fixed places: "202403151020"
            // gives 2024, 3, 15, 10, 20. Only the first run can be read this way.
            if (first && run.Length is >= 8 and <= 17)
            {
                numbers.Add(int.Parse(run[..4], CultureInfo.InvariantCulture));
                numbers.Add(int.Parse(run[4..6], CultureInfo.InvariantCulture));
                numbers.Add(int.Parse(run[6..8], CultureInfo.InvariantCulture));
                if (run.Length >= 10) numbers.Add(int.Parse(run[8..10], CultureInfo.InvariantCulture));
                if (run.Length >= 12) numbers.Add(int.Parse(run[10..12], CultureInfo.InvariantCulture));
                if (run.Length >= 14) numbers.Add(int.Parse(run[12..14], CultureInfo.InvariantCulture));
                if (run.Length == 17) numbers.Add(int.Parse(run[14..17], CultureInfo.InvariantCulture));
            }
            else if (!first && run.Length > 4)
            {
                return "";
            }
            else
            {
                // A run too long for an int fails here and makes the whole text unreadable.
                if (!int.TryParse(run, out int n)) return "";
                numbers.Add(n);
            }
            first = false;
        }
        if (numbers.Count > 7) numbers.RemoveRange(7, numbers.Count - 7);
        int At(int k) => k < numbers.Count ? numbers[k] : 0;
        // Year, month and day are required. Month and day are not range-checked here; the exact
        // parse in GetDateTime turns down impossible ones.
        if (numbers.Count < 3 || At(3) > 24 || At(4) > 60 || At(5) > 60) return "";
        // Text that already holds a full time is returned untouched, so it must match the caller's
        // format by itself. Shorter text is rebuilt with zeros for the missing parts: "2024-3-15"
        // becomes "2024-03-15 00:00:00".
        if (numbers.Count >= 6) return text;
        return string.Format(CultureInfo.InvariantCulture, "{0:D4}-{1:D2}-{2:D2} {3:D2}:{4:D2}:{5:D2}", At(0), At(1), At(2), At(3), At(4), At(5));
    }
}
