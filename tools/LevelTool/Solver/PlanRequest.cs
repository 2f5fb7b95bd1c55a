namespace LevelTool.Solver;

/// <summary>
/// One play asked of a worker: a plan of a level, or (<see cref="Shipped"/>) the level's shipped solution;
/// with the pieces named in <see cref="Without"/> taken out of the level before the play starts.
/// </summary>
public sealed record PlanRequest(int Id, string Level, IReadOnlyList<PlannedCut> Cuts, PlayLimits Limits, bool Shipped = false, IReadOnlyList<string>? Without = null)
{
    /// <summary>The longest a play may be given, in seconds: a plan's cut times and its limits stay within it.</summary>
    public const float LongestPlay = 120f;

    /// <summary>
    /// What makes the request unplayable, or null: a line read from outside may leave out any field or give
    /// nonsense, and a worker must answer it rather than play forever or fall over.
    /// </summary>
    public string? Problem()
    {
        if (string.IsNullOrEmpty(Level)) return "the request names no level";
        if (Cuts is null) return "the request has no cuts (an empty list is a plan with no cut)";
        if (Limits is null) return "the request has no limits";
        if (!Within(Limits.AfterLastCut) || !Within(Limits.StillHanging)) return $"the limits must be from 0 to {LongestPlay} s";
        foreach (PlannedCut c in Cuts)
            if (c.Chain < 0 || c.Link < 0 || !Within(c.At)) return $"cut {c.Chain}.{c.Link}@{c.At} is outside the level's chains or 0 to {LongestPlay} s";
        return null;
    }

    private static bool Within(float seconds) => seconds >= 0f && seconds <= LongestPlay;
}
