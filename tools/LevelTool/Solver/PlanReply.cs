namespace LevelTool.Solver;

/// <summary>
/// A worker's answer to the request <see cref="Id"/>: the play's result, or why it could not be played, and
/// how many frames the start-up took (the same for every play of a level, or the plays are not comparable).
/// </summary>
public sealed record PlanReply(int Id, PlanResult? Result, string? Error = null, int BootFrames = 0);
