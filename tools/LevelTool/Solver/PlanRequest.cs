namespace LevelTool.Solver;

/// <summary>One play asked of a worker: a plan of a level, or (<see cref="Shipped"/>) the level's shipped solution.</summary>
public sealed record PlanRequest(int Id, string Level, IReadOnlyList<PlannedCut> Cuts, PlayLimits Limits, bool Shipped = false);
