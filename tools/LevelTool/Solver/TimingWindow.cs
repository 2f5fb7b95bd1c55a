namespace LevelTool.Solver;

/// <summary>The moments, <see cref="From"/> to <see cref="To"/> seconds, at which cut <see cref="Cut"/> of the best plan (by time order) still wins with the other cuts kept.</summary>
public sealed record TimingWindow(int Cut, float From, float To)
{
    public float Width => To - From;
}
