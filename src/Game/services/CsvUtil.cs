using System.Text.RegularExpressions;

namespace BaseFramework;

/// <summary>Reads comma-separated tables with double-quoted values into rows of strings.</summary>
public static class CsvUtil
{
    /// <summary>One value: a quoted text (inner doubled quotes kept as they are) or the run up to the next comma.</summary>
    internal const string VALUE_PATTERN = "\\s*(?:\"(?<val>[^\"]*(\"\"[^\"]*)*)\"\\s*|(?<val>[^,]*))(?:,|$)";

    private static readonly char[] s_lineBreaks = ['\r', '\n'];
    private static readonly Regex s_value = new(VALUE_PATTERN, RegexOptions.Multiline);

    /// <summary>The rows of the table's non-empty lines; nothing at all when it has none.</summary>
    public static List<List<string>>? LoadCsv(string? csvText)
    {
        string[] lines = SplitLines(csvText);
        if (lines.Length == 0) return null;
        var rows = new List<List<string>>(lines.Length);
        foreach (string line in lines)
        {
            try
            {
                var row = new List<string>();
                foreach (Match m in s_value.Matches(line)) row.Add(m.Groups["val"].Value);
                rows.Add(row);
            }
            catch (ArgumentException e)
            {
                Log.W("CsvUtil", "config parse error! " + e.Message);
                break;
            }
        }
        return rows;
    }

    /// <summary>The non-empty lines of a table with their line numbers (from 1), split into values.</summary>
    public static List<(int line, List<string> values)> LoadNumbered(string? text)
    {
        var rows = new List<(int, List<string>)>();
        if (string.IsNullOrEmpty(text)) return rows;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var row = new List<string>();
            foreach (Match m in s_value.Matches(line)) row.Add(m.Groups["val"].Value);
            rows.Add((i + 1, row));
        }
        return rows;
    }

    internal static string[] SplitLines(string? text) =>
        string.IsNullOrEmpty(text) ? [] : text.Split(s_lineBreaks, StringSplitOptions.RemoveEmptyEntries);
}
