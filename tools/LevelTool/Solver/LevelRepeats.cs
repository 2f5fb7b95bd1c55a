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

    /// <summary>
    /// Marks the repeats of a few levels searched on their own: each is compared with the levels before it in
    /// <paramref name="order"/>, whose signatures are the fresh ones of the searched levels and the
    /// <paramref name="recorded"/> ones of the rest; searched levels outside the order are compared among themselves.
    /// </summary>
    public static LevelReport[] Mark(IReadOnlyList<LevelReport> reports, IReadOnlyList<string> order, IReadOnlyDictionary<string, string> recorded)
    {
        var fresh = reports.ToDictionary(r => r.Level, StringComparer.Ordinal);
        var first = new Dictionary<string, string>(StringComparer.Ordinal);
        var repeats = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string level in order)
        {
            string? signature = fresh.TryGetValue(level, out LevelReport? r) ? r.Signature : recorded.GetValueOrDefault(level);
            if (signature is null) continue;
            if (!first.TryAdd(signature, level) && r is not null) repeats[level] = first[signature];
        }
        var outside = Mark(reports.Where(r => !order.Contains(r.Level)).ToList()).ToDictionary(r => r.Level, StringComparer.Ordinal);
        return reports.Select(r => outside.TryGetValue(r.Level, out LevelReport? o) ? o : r with { Repeats = repeats.GetValueOrDefault(r.Level) }).ToArray();
    }
}
