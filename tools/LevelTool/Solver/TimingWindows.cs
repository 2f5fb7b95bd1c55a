namespace LevelTool.Solver;

/// <summary>
/// Finds the timing window of each cut of a winning plan: the cut is moved, the others kept, first every
/// <see cref="Coarse"/> frames over the whole grid, then frame by frame at the two edges of the run of wins
/// around its own moment. The window is the frames from the first to the last win of that run, within
/// the grid's first frame and its last time. The cuts are studied side by side: each round of plays holds
/// that round for every cut, so that the plays of one round go to the workers together.
/// </summary>
public sealed class TimingWindows(IPlanPlayer player, SearchGrid grid, PlayLimits limits)
{
    private const int Coarse = 4;
    private int _nextId = 1 << 24;

    public IReadOnlyList<TimingWindow> Of(string level, CutPlan best)
    {
        int last = SwipeInput.FrameOf(grid.Until);
        int cuts = best.Cuts.Count;
        int[] own = best.Cuts.Select(c => SwipeInput.FrameOf(c.At)).ToArray();
        Dictionary<int, bool>[] wins = own.Select(f => new Dictionary<int, bool> { [f] = true }).ToArray();
        Play(level, best, wins, i => Enumerable.Range(1, last).Where(f => f != own[i] && (f - own[i]) % Coarse == 0));
        int[] lo = new int[cuts], hi = new int[cuts];
        for (int i = 0; i < cuts; i++) (lo[i], hi[i]) = (Edge(own[i], -Coarse, 1, last, wins[i]), Edge(own[i], Coarse, 1, last, wins[i]));
        // Between the last coarse win and the first coarse loss the edge is somewhere: try each frame.
        Play(level, best, wins, i => Enumerable.Range(lo[i] - Coarse + 1, Coarse - 1).Concat(Enumerable.Range(hi[i] + 1, Coarse - 1)).Where(f => f >= 1 && f <= last));
        var windows = new List<TimingWindow>();
        for (int i = 0; i < cuts; i++)
        {
            // Between two coarse wins the run is taken as unbroken.
            int from = Edge(lo[i], -1, 1, last, wins[i]), to = Edge(hi[i], 1, 1, last, wins[i]);
            windows.Add(new TimingWindow(i, SearchGrid.Round(from * Engine.Time.FrameStep), SearchGrid.Round(to * Engine.Time.FrameStep)));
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

    /// <summary>Plays, in one batch, each cut moved to each of its <paramref name="frames"/> not tried yet.</summary>
    private void Play(string level, CutPlan best, Dictionary<int, bool>[] wins, Func<int, IEnumerable<int>> frames)
    {
        var todo = new List<(int Cut, int Frame)>();
        for (int i = 0; i < wins.Length; i++) todo.AddRange(frames(i).Where(f => !wins[i].ContainsKey(f)).Distinct().Select(f => (i, f)));
        if (todo.Count == 0) return;
        List<PlanRequest> requests = todo.Select(t => new PlanRequest(_nextId++, level, Moved(best, t.Cut, t.Frame), limits)).ToList();
        IReadOnlyList<PlanReply> replies = player.Play(requests);
        for (int k = 0; k < todo.Count; k++) wins[todo[k].Cut][todo[k].Frame] = replies[k].Result is { Won: true };
    }

    private static PlannedCut[] Moved(CutPlan plan, int cut, int frame) =>
        plan.Cuts.Select((c, j) => j == cut ? c with { At = SearchGrid.Round(frame * Engine.Time.FrameStep) } : c).ToArray();
}
