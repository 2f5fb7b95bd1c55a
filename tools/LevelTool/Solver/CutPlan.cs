using System.Globalization;
using System.Text;

namespace LevelTool.Solver;

/// <summary>A plan: its cuts in time order (one per chain at most), and a name that tells plans apart.</summary>
public sealed class CutPlan
{
    public CutPlan(IEnumerable<PlannedCut> cuts)
    {
        Cuts = cuts.OrderBy(c => c.At).ThenBy(c => c.Chain).ToArray();
        var name = new StringBuilder();
        foreach (PlannedCut c in Cuts)
            name.Append(CultureInfo.InvariantCulture, $"{(name.Length > 0 ? " " : "")}{c.Chain}.{c.Link}@{c.At:0.###}");
        Key = name.Length > 0 ? name.ToString() : "no cut";
    }

    public IReadOnlyList<PlannedCut> Cuts { get; }

    /// <summary>"chain.link@seconds" for each cut ("0.3@1.25 1.2@2.5"), or "no cut".</summary>
    public string Key { get; }

    /// <summary>The plan without its last cut: the same play up to that cut's time.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public CutPlan? Prefix => Cuts.Count == 0 ? null : new CutPlan(Cuts.Take(Cuts.Count - 1));

    public override string ToString() => Key;
}
