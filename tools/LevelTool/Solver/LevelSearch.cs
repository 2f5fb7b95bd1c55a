using System.Globalization;

namespace LevelTool.Solver;

/// <summary>
/// Searches one level: no cut, then every plan of one cut, of two, … up to one cut per chain, then the
/// winning plans again with their cuts half a step either side. A plan whose shorter plan (the same without
/// its last cut) was already over, won or lost, before that last cut is the same play, and is not played.
/// </summary>
public sealed class LevelSearch(IPlanPlayer player, SearchGrid grid, PlayLimits limits)
{
    private readonly Dictionary<string, PlanResult> _known = new(StringComparer.Ordinal);
    private readonly List<PlayedPlan> _played = new();
    private readonly List<string> _errors = new();
    private string _level = "";
    private int _nextId;

    /// <summary>Told how many plays the current batch holds, then once for each play done.</summary>
    public Action<string, int>? BatchStarted { get; init; }
    public Action? Played { get; init; }

    /// <summary>The plans the last search played, with what each gave.</summary>
    public IReadOnlyList<PlayedPlan> PlayedPlans => _played;

    public LevelReport Search(string level, int[] linkCounts, bool shipped)
    {
        _level = level;
        _known.Clear();
        _played.Clear();
        _errors.Clear();
        var gridUsed = new List<string>();

        PlanResult? shippedPlay = null;
        if (shipped)
        {
            PlanReply reply = player.Play([new PlanRequest(_nextId++, level, [], limits, Shipped: true)])[0];
            if (reply.Result is null) _errors.Add("shipped solution: " + reply.Error);
            shippedPlay = reply.Result;
        }

        PlayAll([new CutPlan([])], "no cut");
        for (int cuts = 1; cuts <= linkCounts.Length; cuts++)
        {
            (List<CutPlan> plans, float step, IReadOnlyList<float> spots) = PlanSpace.Plans(linkCounts, cuts, grid);
            gridUsed.Add(string.Create(CultureInfo.InvariantCulture, $"{cuts} cut(s): every {step:0.###} s, links at {string.Join("/", spots)}"));
            PlayAll(plans, $"{cuts} cut(s)");
        }
        PlayAll(Refinements().Take(grid.RefineBudget).ToList(), "refining");
        return Report(level, linkCounts, shippedPlay, gridUsed);
    }

    /// <summary>Plays the plans not known yet, shorter plans first (a plan's fate may follow from its shorter one).</summary>
    private void PlayAll(IReadOnlyList<CutPlan> plans, string what)
    {
        foreach (IGrouping<int, CutPlan> sameLength in plans.GroupBy(p => p.Cuts.Count).OrderBy(g => g.Key))
        {
            var missing = sameLength.Select(p => p.Prefix).Where(p => p is not null && !_known.ContainsKey(p.Key))
                .DistinctBy(p => p!.Key).Cast<CutPlan>().ToList();
            if (missing.Count > 0) PlayAll(missing, what);

            var toPlay = new List<CutPlan>();
            foreach (CutPlan plan in sameLength.DistinctBy(p => p.Key))
            {
                if (_known.ContainsKey(plan.Key)) continue;
                if (plan.Prefix is { } prefix && _known.TryGetValue(prefix.Key, out PlanResult? before) && before.OverBefore(plan.Cuts[^1].At))
                    _known[plan.Key] = before; // the last cut comes after the end: the same play as the shorter plan
                else toPlay.Add(plan);
            }
            if (toPlay.Count == 0) continue;
            BatchStarted?.Invoke(what, toPlay.Count);
            List<PlanRequest> requests = toPlay.Select(p => new PlanRequest(_nextId++, _level, p.Cuts, limits)).ToList();
            IReadOnlyList<PlanReply> replies = player.Play(requests, Played);
            for (int i = 0; i < toPlay.Count; i++)
            {
                if (replies[i].Result is not { } result)
                {
                    _errors.Add($"{toPlay[i].Key}: {replies[i].Error}");
                    continue;
                }
                _known[toPlay[i].Key] = result;
                _played.Add(new PlayedPlan(toPlay[i], result));
            }
        }
    }

    /// <summary>Each winning plan with one of its cuts half a step earlier or later.</summary>
    private IEnumerable<CutPlan> Refinements()
    {
        float half = grid.Step / 2f;
        foreach (PlayedPlan won in _played.Where(p => p.Result.Won).OrderBy(p => p.CutsUsed).ThenBy(p => p.Result.End).ThenBy(p => p.Plan.Key, StringComparer.Ordinal).ToList())
        {
            for (int i = 0; i < won.Plan.Cuts.Count; i++)
            {
                foreach (float shift in new[] { -half, half })
                {
                    PlannedCut c = won.Plan.Cuts[i];
                    float at = SearchGrid.Round(c.At + shift);
                    if (at <= 0f || at > grid.Until) continue;
                    var plan = new CutPlan(won.Plan.Cuts.Select((x, j) => j == i ? x with { At = at } : x));
                    if (!_known.ContainsKey(plan.Key)) yield return plan;
                }
            }
        }
    }

    /// <summary>
    /// The orders of chains in which the fewest-cut wins make their cuts, each as its chain numbers in the order cut
    /// ("1 0"), sorted; nothing when those wins cut fewer than two chains, where no order is to be found.
    /// </summary>
    private static IReadOnlyList<string>? WinningOrders(List<PlayedPlan> wins, PlayedPlan? best)
    {
        if (best is not { CutsUsed: >= 2 }) return null;
        return wins.Where(p => p.CutsUsed == best.CutsUsed)
            .Select(p => string.Join(" ", p.Result.Cuts.Select(c => c.Chain.ToString(CultureInfo.InvariantCulture))))
            .Distinct().Order(StringComparer.Ordinal).ToList();
    }

    private LevelReport Report(string level, int[] linkCounts, PlanResult? shipped, List<string> gridUsed)
    {
        List<PlayedPlan> valid = _played.Where(p => p.Result.Outcome != PlanOutcome.Missed).ToList();
        List<PlayedPlan> wins = valid.Where(p => p.Result.Won).ToList();
        List<PlayedPlan> single = valid.Where(p => p.Plan.Cuts.Count == 1).ToList();
        PlayedPlan? best = wins.OrderBy(p => p.CutsUsed).ThenBy(p => p.Result.End).ThenBy(p => p.Plan.Key, StringComparer.Ordinal).FirstOrDefault();
        double weighed = valid.Sum(p => (double)Math.Max(1, p.Plan.Cuts.Count));
        double lost = valid.Where(p => !p.Result.Won).Sum(p => (double)Math.Max(1, p.Plan.Cuts.Count));
        return new LevelReport
        {
            Level = level,
            Links = linkCounts,
            Tried = _played.Count,
            Won = wins.Count,
            Missed = _played.Count - valid.Count,
            FewestCuts = best?.CutsUsed,
            WinningOrders = WinningOrders(wins, best),
            EarliestWin = wins.Count > 0 ? wins.Min(p => p.Result.End) : null,
            NoCutWins = valid.Any(p => p.Plan.Cuts.Count == 0 && p.Result.Won),
            AnySingleCutWins = single.Count > 0 && single.All(p => p.Result.Won),
            SingleCutWinShare = single.Count == 0 ? 0f : single.Count(p => p.Result.Won) / (float)single.Count,
            Difficulty = weighed == 0 ? 100f : (float)Math.Round(100 * lost / weighed, 1),
            Best = best,
            Shipped = shipped,
            Grid = gridUsed,
            DoorDeaths = valid.Count(p => p.Result.DiedAtDoor),
            DoorDeath = valid.Where(p => p.Result.DiedAtDoor).Select(p => p.Plan.Key).Order(StringComparer.Ordinal).FirstOrDefault(),
            Errors = _errors.ToList(),
        };
    }
}
