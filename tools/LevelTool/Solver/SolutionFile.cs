namespace LevelTool.Solver;

/// <summary>
/// Writes a played plan as a level solution. A solution swipe moves from its start to its end over its
/// seconds, read once a frame; each drawn swipe is laid so that its frames fall a quarter and three quarters
/// of the way along, on the two points the plan pressed and crossed at, half a frame clear of either end so
/// the file's rounding cannot lose a frame. A solution's clock starts when the level appears, as the player's
/// does and as `--play` reads it, so a swipe comes at the plan's own moment.
/// </summary>
public static class SolutionFile
{
    public static LevelSolution From(PlanResult played)
    {
        var solution = new LevelSolution();
        const float frame = Engine.Time.FrameStep;
        foreach (MadeCut c in played.Cuts)
        {
            if (c.From is null || c.To is null) continue;
            float dx = c.To[0] - c.From[0], dy = c.To[1] - c.From[1];
            solution.Swipes.Add(new LevelSolution.Swipe
            {
                At = Round((c.Frame - 1.5f) * frame, 4),
                From = [Round(c.From[0] - dx / 2f, 3), Round(c.From[1] - dy / 2f, 3)],
                To = [Round(c.From[0] + 1.5f * dx, 3), Round(c.From[1] + 1.5f * dy, 3)],
                Seconds = Round(2f * frame, 4),
            });
        }
        return solution;
    }

    private static float Round(float v, int digits) => MathF.Round(v, digits);
}
