using System.Collections.Generic;
using System.Globalization;
using BaseFramework;
using Engine;

/// <summary>Which level template the player meets at each level index, from the table Config/LevelOrder.</summary>
public static class LevelOrder
{
    public const string File = "Config/LevelOrder.csv";
    private const string _path = "Config/LevelOrder";

    /// <summary>Level numbers run from 1 to this; a larger one is a typing slip, not a level.</summary>
    public const int MaxLevelNumber = 100_000;

    private static readonly Dictionary<int, string> _levelOrderDic = new();
    private static readonly List<TableProblem> _problems = new();

    public static int levelCount => _levelOrderDic.Count;

    /// <summary>The highest level index of the order; −1 when it is empty.</summary>
    public static int lastIndex => _levelOrderDic.Count == 0 ? -1 : _levelOrderDic.Keys.Max();

    /// <summary>The lines the last read left out.</summary>
    public static IReadOnlyList<TableProblem> problems => _problems;

    /// <summary>Reads the table: header line skipped; level number n (from 1) becomes index n − 1; the first line for a number wins.</summary>
    public static void Init() => Init(report: true);

    /// <summary>Reads the table; <paramref name="report"/> false keeps its problems out of the log, for a look ahead that a later read reports.</summary>
    public static void Init(bool report)
    {
        _levelOrderDic.Clear();
        _problems.Clear();
        TextAsset? asset = Resources.Load<TextAsset>(_path);
        if (asset is null)
        {
            _problems.Add(new TableProblem(File, 0, "the level order table is missing"));
            if (report) Debug.LogError(_problems[0].ToString());
            return;
        }
        Load(asset.text);
        if (report)
            foreach (TableProblem p in _problems) Debug.LogError(p.ToString());
    }

    /// <summary>Fills the order from table text; lines that cannot be used are left out and listed in <see cref="problems"/>.</summary>
    internal static void Load(string text)
    {
        _levelOrderDic.Clear();
        _problems.Clear();
        Parse(text, _levelOrderDic, _problems);
    }

    /// <summary>The order the table gives (index → level name) and every line left out, for the game and the level tool alike.</summary>
    public static void Parse(string? text, Dictionary<int, string> order, List<TableProblem> problems, Dictionary<int, int>? lineOf = null)
    {
        List<(int line, List<string> values)> rows = CsvUtil.LoadNumbered(text);
        for (int r = 1; r < rows.Count; r++)
        {
            (int line, List<string> row) = rows[r];
            void Skip(string why) => problems.Add(new TableProblem(File, line, why + "; the line is left out"));
            if (row.Count <= 1 || (row.Count == 2 && row[1].Length == 0))
            {
                if (row.Count > 0 && row[0].Trim().Length > 0) Skip("it has no level name");
                continue;
            }
            if (!int.TryParse(row[0], NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int n)
                || n < 1 || n > MaxLevelNumber)
            {
                Skip($"level number \"{Shown(row[0])}\" is not a whole number from 1 to {MaxLevelNumber}");
                continue;
            }
            string name = row[1].Trim();
            if (!IsPlainName(name))
            {
                Skip($"level name \"{Shown(name)}\" is not a plain name inside the Level folder");
                continue;
            }
            if (order.TryAdd(n - 1, name)) lineOf?.Add(n - 1, line);
            else problems.Add(new TableProblem(File, line, $"level number {n} appears again; the first line for it is used"));
        }
    }

    /// <summary>A template name inside the Level folder: no folders, no way up, nothing a file name cannot hold.</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name.Length <= 100 && name != "." && name != ".."
        && name.IndexOfAny(['/', '\\', ':']) < 0 && !name.Any(char.IsControl);

    // Damaged or binary content: keep the message short and printable.
    private static string Shown(string cell)
    {
        string printable = new(cell.Select(c => char.IsControl(c) || char.IsSurrogate(c) ? '?' : c).Take(40).ToArray());
        return cell.Length > 40 ? printable + "…" : printable;
    }

    /// <summary>The index of the named level in the order, or −1 when it is not there.</summary>
    public static int IndexOf(string levelName)
    {
        foreach ((int index, string name) in _levelOrderDic)
            if (name == levelName) return index;
        return -1;
    }

    public static string GetLevelName(int levelIndex) =>
        _levelOrderDic.TryGetValue(levelIndex, out string? name) ? name : "000";
}
