namespace LevelTool.Solver;

/// <summary>What one play gave: its outcome, the game time it ended at, and the cuts it made.</summary>
public sealed record PlanResult(PlanOutcome Outcome, float End, IReadOnlyList<MadeCut> Cuts)
{
    [System.Text.Json.Serialization.JsonIgnore]
    public bool Won => Outcome == PlanOutcome.Won;

    /// <summary>Whether the play was over (won or died) before <paramref name="at"/>, so a later cut could change nothing.</summary>
    public bool OverBefore(float at) => Outcome is PlanOutcome.Won or PlanOutcome.Died && End < at;
}
