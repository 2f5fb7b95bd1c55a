/// <summary>
/// Where the player stands against the level's best plan: the next swipe to show, or that a chain the plan
/// keeps has been cut (only a restart helps), or that nothing is left to cut.
/// </summary>
public readonly record struct HintPlan(int swipe, bool restart, bool done)
{
    /// <summary>Frames from asking to the hand's crossing when the plan's moment has passed: the soonest a hand can follow.</summary>
    public const int LeadFrames = 4;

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
    /// The level frame at which the hand starts across for swipe <paramref name="swipe"/>: the plan's own moment
    /// for the first swipe; for a later one, timed so that its cut follows the player's latest cut by as much as
    /// the plan's cut follows its previous one. Never sooner than a short lead from <paramref name="now"/>.
    /// </summary>
    public static int CrossFrame(LevelSolution solution, LevelFigures.Level? plan, int swipe, int lastCutFrame, int now)
    {
        // The solution's clock starts with its first poll, in the level's first frame.
        int start = 1 + (int)MathF.Round(solution.Swipes[swipe].At * 30f);
        int planned = start;
        if (swipe > 0 && lastCutFrame > 0)
        {
            planned = plan is { } p && p.SwipeCutFrames.Count > swipe && p.SwipeCutFrames[swipe - 1] > 0
                ? lastCutFrame - p.SwipeCutFrames[swipe - 1] + start
                : lastCutFrame + (int)MathF.Round((solution.Swipes[swipe].At - solution.Swipes[swipe - 1].At) * 30f);
        }
        return Math.Max(planned, now + LeadFrames);
    }
}
