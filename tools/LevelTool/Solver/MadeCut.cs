namespace LevelTool.Solver;

/// <summary>A cut that happened in a play: which chain and link, on which frame, and the swipe that made it (world units) when the solver drew it.</summary>
public sealed record MadeCut(int Chain, int Link, int Frame, float[]? From = null, float[]? To = null);
