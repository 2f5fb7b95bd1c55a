/*
 * Cells become text as rows are added, and column widths are measured only at print time, once the
 * rows are known. The static percentile helpers give NaN for an empty list, which a cell shows as
 * "-".
 */
using System.Globalization;

namespace Bench.Levels;

/// <summary>Prints rows as an aligned plain-text table, so that runs can be compared line by line.</summary>
internal sealed class Table(params string[] headers)
{
    private readonly List<string[]> _rows = new();

    public void Add(params object[] cells) => _rows.Add(cells.Select(Format).ToArray());

    private static string Format(object c) => c switch
    {
        double d when double.IsNaN(d) => "-",
        double d => d.ToString(Math.Abs(d) >= 100 ? "F0" : "F2", CultureInfo.InvariantCulture),
        float f => ((double)f).ToString("F2", CultureInfo.InvariantCulture),
        _ => Convert.ToString(c, CultureInfo.InvariantCulture) ?? "",
    };

    public void Print()
    {
        // A row may have fewer cells than there are headers but not more, since Line indexes
        // widths, which has one entry per header.
        int[] widths = headers.Select((h, i) => Math.Max(h.Length, _rows.Count == 0 ? 0 : _rows.Max(r => i < r.Length ? r[i].Length : 0))).ToArray();
        string Line(string[] cells) => string.Join("  ", cells.Select((c, i) => i == 0 ? c.PadRight(widths[i]) : c.PadLeft(widths[i])));
        Console.WriteLine(Line(headers));
        Console.WriteLine(string.Join("  ", widths.Select(w => new string('-', w))));
        foreach (string[] r in _rows) Console.WriteLine(Line(r));
        Console.WriteLine();
    }

    public static double Median(List<double> xs) => Percentile(xs, 0.5);

    public static double Percentile(List<double> xs, double p)
    {
        if (xs.Count == 0) return double.NaN;
        var sorted = xs.OrderBy(x => x).ToList();
        // Nearest rank without interpolation: four values at p = 0.5 give index 2, the upper
        // middle one. The Min keeps p = 1 on the last element.
        return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];
    }
}
