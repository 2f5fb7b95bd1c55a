namespace LevelTool.Solver;

/// <summary>
/// A worker's answer to the request <see cref="Id"/>: the play's result, or why it could not be played.
/// </summary>
public sealed record PlanReply(int Id, PlanResult? Result, string? Error = null);
