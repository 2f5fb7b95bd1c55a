/*
 * Splits text into lines with CsvUtil.SplitLines and each line at its tabs, so rows may differ in
 * length. Text that yields no lines gives null, not an empty list, and callers must check for it.
 */
namespace BaseFramework;

/// <summary>Reads tab-separated tables, without quoting, into rows of strings.</summary>
public static class TsvUtil
{
    public static List<List<string>>? LoadTsv(string? csvText)
    {
        string[] lines = CsvUtil.SplitLines(csvText);
        if (lines.Length == 0) return null;
        var rows = new List<List<string>>(lines.Length);
        foreach (string line in lines)
        {
            try
            {
                rows.Add(new List<string>(line.Split('\t')));
            }
            catch (ArgumentException e)
            {
                Log.W("TsvUtil", "config parse error! " + e.Message);
                break;
            }
        }
        return rows;
    }
}
