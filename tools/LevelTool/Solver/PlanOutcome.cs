namespace LevelTool.Solver;

/// <summary>How a played plan ended.</summary>
public enum PlanOutcome
{
    /// <summary>The level-passed screen was asked for.</summary>
    Won,
    /// <summary>The escapee died.</summary>
    Died,
    /// <summary>Neither, within the time the plan was given.</summary>
    TimedOut,
    /// <summary>A swipe of the plan did not cut the link it was aimed at, so the play is not the plan.</summary>
    Missed,
}
