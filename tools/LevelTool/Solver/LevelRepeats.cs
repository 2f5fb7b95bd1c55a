namespace LevelTool.Solver;

/// <summary>Marks each level whose signature an earlier level of the list already has with the first such level.</summary>
public static class LevelRepeats
{
    public static LevelReport[] Mark(IReadOnlyList<LevelReport> reports)
    {
        var first = new Dictionary<string, string>(StringComparer.Ordinal);
        var marked = new LevelReport[reports.Count];
        for (int i = 0; i < reports.Count; i++)
        {
            LevelReport r = reports[i];
            string? repeats = null;
            if (r.Signature is { } s && !first.TryAdd(s, r.Level)) repeats = first[s];
            marked[i] = r with { Repeats = repeats };
        }
        return marked;
    }
}
