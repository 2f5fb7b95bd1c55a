namespace LevelTool.Solver;

/// <summary>
/// When a play is given up: <see cref="AfterLastCut"/> seconds after its last cut (or after the start when it
/// has none), sooner when he is still hanging <see cref="StillHanging"/> seconds after it, since then the
/// cuts have not brought him down.
/// </summary>
public sealed record PlayLimits(float AfterLastCut = 8f, float StillHanging = 4f);
