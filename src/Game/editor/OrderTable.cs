using System.Collections.Generic;
using System.IO;
using System.Text;

/// <summary>The level order as the editor changes it: rows of level names, read from and saved to Config/LevelOrder.csv.</summary>
public sealed class OrderTable
{
    private readonly string _file;

    public OrderTable(string contentRoot)
    {
        _file = Path.Combine(contentRoot, LevelOrder.File);
        var order = new Dictionary<int, string>();
        LevelOrder.Parse(File.Exists(_file) ? File.ReadAllText(_file) : "", order, new List<BaseFramework.TableProblem>());
        for (int i = 0; order.TryGetValue(i, out string? name); i++) Rows.Add(name);
    }

    /// <summary>Level names by row, from row 0 (the table's level 1).</summary>
    public List<string> Rows { get; } = new();

    public bool Dirty { get; private set; }

    /// <summary>Puts <paramref name="name"/> at <paramref name="row"/> (taking it from where it was); the rows after it move down.</summary>
    public void Place(string name, int row)
    {
        int old = Rows.IndexOf(name);
        if (old >= 0) Rows.RemoveAt(old);
        Rows.Insert(System.Math.Clamp(row, 0, Rows.Count), name);
        Dirty = true;
    }

    public void Remove(string name) => Dirty |= Rows.Remove(name);

    public void Save()
    {
        var text = new StringBuilder("level,name\n");
        for (int i = 0; i < Rows.Count; i++) text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{i + 1},{Rows[i]}\n");
        string temp = _file + ".tmp";
        File.WriteAllText(temp, text.ToString());
        File.Move(temp, _file, overwrite: true);
        Dirty = false;
    }
}
