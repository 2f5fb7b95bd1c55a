using Engine;

namespace LevelTool.Solver;

/// <summary>
/// Plays one plan, or a shipped solution, headless from the game's start-up through the real swipe, chains,
/// escapee and door, and tells how it ended. One runner plays many plans in a row: each starts from an
/// emptied engine, so a play never depends on the one before.
/// </summary>
public static class PlanRunner
{
    /// <summary>Plays a plan; the pieces named in <paramref name="without"/> (see <see cref="LevelPieces"/>) are taken out first.</summary>
    public static PlanResult Play(string levelName, IReadOnlyList<PlannedCut> cuts, PlayLimits limits, IReadOnlyList<string>? without = null) =>
        Continue(HeadlessGame.Start(levelName) ?? throw new InvalidDataException($"level {levelName} was never built"), cuts, limits, without);

    /// <summary>
    /// Plays a plan on <paramref name="level"/>, just built by <see cref="HeadlessGame.Start"/> and not yet run a
    /// frame further: the rest of <see cref="Play"/>.
    /// </summary>
    public static PlanResult Continue(BaseLevel level, IReadOnlyList<PlannedCut> cuts, PlayLimits limits, IReadOnlyList<string>? without = null)
    {
        var chains = new LevelChains(level.gameObject);
        foreach (string piece in without ?? [])
            (LevelPieces.Find(level.gameObject, piece) ?? throw new InvalidDataException($"level {level.name} has no piece {piece}")).SetActive(false);
        var input = new SwipeInput(chains, cuts);
        Input.source = input;
        PlanResult result = Watch(level, chains, input.LastFrame, cuts.Count > 0, limits);
        if (!AllLanded(input, result)) result = result with { Outcome = PlanOutcome.Missed };
        return result with { Cuts = input.Drawn.ToList() };
    }

    /// <summary>Plays the level's shipped solution.</summary>
    public static PlanResult PlayShipped(string levelName, PlayLimits limits) =>
        PlaySolution(levelName, LevelSolution.Load(levelName) ?? throw new InvalidDataException($"{levelName} ships no solution"), limits);

    /// <summary>
    /// Plays a solution's swipes as `--play` does, on a clock that starts when the level appears; the cuts of the
    /// result are the ones they made, and its times, like a plan's, count from the level's appearance.
    /// </summary>
    public static PlanResult PlaySolution(string levelName, LevelSolution solution, PlayLimits limits)
    {
        (BaseLevel level, LevelChains chains) = Start(levelName, new LevelStartInput(new SolutionInput(solution)));
        PlanResult result = Watch(level, chains, SwipeInput.FrameOf(solution.Duration), solution.Swipes.Count > 0, limits);
        return result with { Cuts = OnePerSwipe(solution, result.Cuts) };
    }

    /// <summary>
    /// The first cut of each chain in each swipe: a swipe dragged along a chain takes several of its links,
    /// but it cut that chain once. A swipe across two chains cuts each.
    /// </summary>
    private static List<MadeCut> OnePerSwipe(LevelSolution solution, IReadOnlyList<MadeCut> made)
    {
        var kept = new List<MadeCut>();
        var used = new HashSet<(int Swipe, int Chain)>();
        foreach (MadeCut c in made)
        {
            float t = c.Frame * Time.FrameStep;
            int swipe = solution.Swipes.FindIndex(s => t >= s.At - Time.FrameStep && t <= s.At + s.Seconds + Time.FrameStep);
            if (swipe < 0 || used.Add((swipe, c.Chain))) kept.Add(c);
        }
        return kept;
    }

    private static (BaseLevel, LevelChains) Start(string levelName, IInputSource? input = null)
    {
        BaseLevel level = HeadlessGame.Start(levelName, input) ?? throw new InvalidDataException($"level {levelName} was never built");
        return (level, new LevelChains(level.gameObject));
    }

    /// <summary>A play whose drawn swipes did not each cut the link they were aimed at is not its plan.</summary>
    private static bool AllLanded(SwipeInput input, PlanResult result)
    {
        var made = result.Cuts.Select(c => (c.Chain, c.Link)).ToList();
        return input.Done.Count() == made.Count && input.Done.All(c => made.Contains((c.Chain, c.Link)));
    }

    private static PlanResult Watch(BaseLevel level, LevelChains chains, int lastFrame, bool cuts, PlayLimits limits)
    {
        bool won = false;
        Escapee.openLevelPass = () => won = true;
        Escapee? hero = level.GetComponentInChildren<Escapee>();
        var made = new List<MadeCut>();
        float? door = null;
        int settle = SwipeInput.FrameOf(limits.AfterLastCut);
        int hanging = SwipeInput.FrameOf(limits.StillHanging);
        for (int frame = 0; ; frame++)
        {
            HeadlessGame.Frame();
            foreach ((int chain, int link) in chains.NewCuts()) made.Add(new MadeCut(chain, link, frame));
            float now = frame * Time.FrameStep;
            if (won) return new PlanResult(PlanOutcome.Won, now, made, door);
            if (hero is null || !hero.IsAlive() || hero.state == Escapee.State.Dead) return new PlanResult(PlanOutcome.Died, now, made, door);
            // The door takes him the moment he touches it; what comes after (the walk in, the cheer) may still kill him.
            if (door is null && hero.state == Escapee.State.Win) door = now;
            int since = frame - Math.Max(lastFrame, 0);
            bool stuck = cuts && since >= hanging && hero.state == Escapee.State.Hanging;
            if (stuck || since >= settle) return new PlanResult(PlanOutcome.TimedOut, now, made);
        }
    }
}
