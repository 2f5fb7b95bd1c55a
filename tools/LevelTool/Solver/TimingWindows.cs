namespace LevelTool.Solver;

/// <summary>
/// Finds the timing window of each cut of a winning plan: the cut is moved, the others kept, first every
/// <see cref="Coarse"/> frames over the whole grid, then frame by frame at the two edges of the run of wins
/// around its own moment. The window is the frames from the first to the last win of that run, within
/// the grid's first frame and its last time.
/// </summary>
public sealed class TimingWindows(IPlanPlayer player, SearchGrid grid, PlayLimits limits)
{
    private const int Coarse = 4;
    private int _nextId = 1 << 24;

    public IReadOnlyList<TimingWindow> Of(string level, CutPlan best)
    {
        var windows = new List<TimingWindow>();
        int last = SwipeInput.FrameOf(grid.Until);
        for (int i = 0; i < best.Cuts.Count; i++)
        {
            int own = SwipeInput.FrameOf(best.Cuts[i].At);
            var wins = new Dictionary<int, bool> { [own] = true };
            Play(level, best, i, Enumerable.Range(1, last).Where(f => f != own && (f - own) % Coarse == 0), wins);
            int lo = Edge(own, -Coarse, 1, last, wins), hi = Edge(own, Coarse, 1, last, wins);
            // Between the last coarse win and the first coarse loss the edge is somewhere: try each frame.
            Play(level, best, i, Enumerable.Range(lo - Coarse + 1, Coarse - 1).Concat(Enumerable.Range(hi + 1, Coarse - 1)).Where(f => f >= 1 && f <= last), wins);
            // Between two coarse wins the run is taken as unbroken.
            lo = Edge(lo, -1, 1, last, wins);
            hi = Edge(hi, 1, 1, last, wins);
            windows.Add(new TimingWindow(i, SearchGrid.Round(lo * Engine.Time.FrameStep), SearchGrid.Round(hi * Engine.Time.FrameStep)));
        }
        return windows;
    }

    /// <summary>The farthest frame from <paramref name="own"/>, in steps of <paramref name="step"/>, up to which every one tried wins.</summary>
    private static int Edge(int own, int step, int first, int last, Dictionary<int, bool> wins)
    {
        int at = own;
        while (at + step >= first && at + step <= last && wins.TryGetValue(at + step, out bool won) && won) at += step;
        return at;
    }

    private void Play(string level, CutPlan best, int cut, IEnumerable<int> frames, Dictionary<int, bool> wins)
    {
        int[] todo = frames.Where(f => !wins.ContainsKey(f)).Distinct().ToArray();
        if (todo.Length == 0) return;
        List<PlanRequest> requests = todo.Select(f => new PlanRequest(_nextId++, level, Moved(best, cut, f), limits)).ToList();
        IReadOnlyList<PlanReply> replies = player.Play(requests);
        for (int k = 0; k < todo.Length; k++) wins[todo[k]] = replies[k].Result is { Won: true };
    }

    private static PlannedCut[] Moved(CutPlan plan, int cut, int frame) =>
        plan.Cuts.Select((c, j) => j == cut ? c with { At = SearchGrid.Round(frame * Engine.Time.FrameStep) } : c).ToArray();
}
