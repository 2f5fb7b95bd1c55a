namespace LevelTool.Solver;

/// <summary>
/// One piece of a level and whether it matters: whether taking it out changes how any of the plans tried
/// ends. A decoration is not tried and never counts against the level.
/// </summary>
public sealed record PieceFinding(string Name, string Kind, bool Matters, bool Decoration = false);
