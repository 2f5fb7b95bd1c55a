using System.Collections.Generic;
using System.Globalization;
using BaseFramework;
using Engine;

/// <summary>Which level template the player meets at each level index, from the table Config/LevelOrder.</summary>
public static class LevelOrder
{
    private static readonly Dictionary<int, string> _levelOrderDic = new();
    private const string _path = "Config/LevelOrder";

    public static int levelCount => _levelOrderDic.Count;

    /// <summary>Reads the table: header line skipped; level number n (from 1) becomes index n − 1; the first line for a number wins.</summary>
    public static void Init()
    {
        _levelOrderDic.Clear();
        TextAsset? asset = Resources.Load<TextAsset>(_path);
        if (asset is null)
        {
            Log.E(typeof(LevelOrder), "level order table missing: " + _path);
            return;
        }
        Load(asset.text);
    }

    /// <summary>Fills the order from table text; a first cell that is not a whole number stops with a parse error.</summary>
    internal static void Load(string text)
    {
        _levelOrderDic.Clear();
        List<List<string>>? rows = CsvUtil.LoadCsv(text);
        if (rows is null) return;
        for (int i = 1; i < rows.Count; i++)
        {
            List<string>? row = rows[i];
            if (row is null || row.Count <= 1) continue;
            int n = int.Parse(row[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            _levelOrderDic.TryAdd(n - 1, row[1]);
        }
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
