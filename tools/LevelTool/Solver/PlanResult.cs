namespace LevelTool.Solver;

/// <summary>
/// What one play gave: its outcome, the game time it ended at, the cuts it made, and the moment he reached
/// the door (<see cref="Door"/>, nothing when he never did).
/// </summary>
public sealed record PlanResult(PlanOutcome Outcome, float End, IReadOnlyList<MadeCut> Cuts, float? Door = null)
{
    [System.Text.Json.Serialization.JsonIgnore]
    public bool Won => Outcome == PlanOutcome.Won;

    /// <summary>He reached the door and died before the level-passed screen: a win the level takes back.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool DiedAtDoor => Outcome == PlanOutcome.Died && Door is not null;

    /// <summary>Whether the play was over (won or died) before <paramref name="at"/>, so a later cut could change nothing.</summary>
    public bool OverBefore(float at) => Outcome is PlanOutcome.Won or PlanOutcome.Died && End < at;
}
