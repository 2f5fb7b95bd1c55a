namespace LevelTool.Solver;

/// <summary>A plan with what its play gave.</summary>
public sealed record PlayedPlan(CutPlan Plan, PlanResult Result)
{
    /// <summary>The cuts the play really needed: the swipes drawn before it ended.</summary>
    public int CutsUsed => Result.Cuts.Count;
}
