namespace LevelTool.Solver;

/// <summary>
/// Where and when plans cut: every <see cref="Step"/> seconds from the first step to <see cref="Until"/>, at
/// the links <see cref="LinkSpots"/> of the way down each chain (0 at the anchor, 1 at the escapee), and
/// at most <see cref="Budget"/> plans for each number of cuts: past it the links thin to the middle one,
/// then the step doubles. Winning plans are tried again with each cut half a step earlier and later, up to
/// <see cref="RefineBudget"/> more plays. Whether a piece matters is asked of at most <see cref="PieceBudget"/>
/// of the plans played.
/// </summary>
public sealed record SearchGrid(float Step = 0.25f, float Until = 6f, float[]? LinkSpots = null, int Budget = 6000, int RefineBudget = 600, int PieceBudget = 300)
{
    private static readonly float[] DefaultSpots = [0.2f, 0.5f, 0.8f];

    public IReadOnlyList<float> Spots => LinkSpots ?? DefaultSpots;

    /// <summary>The cut times of the grid with step <paramref name="step"/>.</summary>
    public static float[] Times(float step, float until)
    {
        var times = new List<float>();
        for (int i = 1; i * step <= until + 1e-4f; i++) times.Add(Round(i * step));
        return times.ToArray();
    }

    /// <summary>The links at <paramref name="spots"/> of a chain of <paramref name="links"/> links, each once, top first.</summary>
    public static int[] Links(int links, IEnumerable<float> spots) =>
        links == 0 ? [] : spots.Select(s => (int)MathF.Round(s * (links - 1))).Distinct().Order().ToArray();

    /// <summary>Times kept to whole milliseconds, so a plan's name and its replay agree.</summary>
    public static float Round(float seconds) => MathF.Round(seconds * 1000f) / 1000f;
}
