namespace LevelTool.Solver;

/// <summary>One cut of a plan: chain <see cref="Chain"/> (in the level's order) at link <see cref="Link"/>, <see cref="At"/> seconds after the level appeared.</summary>
public readonly record struct PlannedCut(int Chain, int Link, float At);
