/// <summary>
/// Where the player stands against the level's best plan: the next swipe to show, or that a chain the plan
/// keeps has been cut (only a restart helps), or that nothing is left to cut.
/// </summary>
public readonly record struct HintPlan(int swipe, bool restart, bool done)
{
    /// <summary>Frames a hand is shown before it crosses, when the plan's moment has already passed.</summary>
    public const int LeadFrames = 20;

    /// <summary>The step after the chains <paramref name="cut"/> (indices among the level's chains).</summary>
    public static HintPlan Next(LevelFigures.Level plan, IReadOnlyCollection<int> cut)
    {
        List<List<int>> swipes = plan.SwipeChains;
        int k = 0;
        while (k < swipes.Count && swipes[k].All(cut.Contains)) k++;
        var allowed = new HashSet<int>(swipes.Take(Math.Min(swipes.Count, k + 1)).SelectMany(s => s));
        if (cut.Any(c => !allowed.Contains(c))) return new HintPlan(-1, true, false);
        return k >= swipes.Count ? new HintPlan(-1, false, true) : new HintPlan(k, false, false);
    }

    /// <summary>
    /// The level frame at which the hand crosses for swipe <paramref name="swipe"/>: the plan's own moment for
    /// the first swipe, and for a later one the plan's gap after the player's latest cut; never sooner than a
    /// short lead from <paramref name="now"/>.
    /// </summary>
    public static int CrossFrame(LevelSolution solution, int swipe, int lastCutFrame, int now)
    {
        float at = solution.Swipes[swipe].At;
        // The solution's clock starts with its first poll, in the level's first frame.
        int planned = swipe == 0 || lastCutFrame <= 0
            ? 1 + (int)MathF.Round(at * 30f)
            : lastCutFrame + (int)MathF.Round((at - solution.Swipes[swipe - 1].At) * 30f);
        return Math.Max(planned, now + LeadFrames);
    }
}
