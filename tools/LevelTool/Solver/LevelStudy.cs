namespace LevelTool.Solver;

/// <summary>
/// One level from end to end: the search for its plans, then the timing windows of its best plan, whether
/// each of its pieces matters, and its signature. Whether it repeats another level is told across levels
/// afterwards (<see cref="LevelRepeats"/>).
/// </summary>
public static class LevelStudy
{
    public static LevelReport Solve(IPlanPlayer player, LevelShape shape, SearchGrid grid, PlayLimits limits, bool study = true, Action<string, int>? batch = null, Action? played = null)
    {
        var search = new LevelSearch(player, grid, limits) { BatchStarted = batch, Played = played };
        bool shipped = File.Exists(Path.Combine(Engine.Application.contentPath, "Level", shape.Name + ".solution.json"));
        LevelReport report = search.Search(shape.Name, shape.Links, shipped);
        if (!study) return report with { VariantOf = shape.VariantOf };
        batch?.Invoke("timing windows", 0);
        IReadOnlyList<TimingWindow> windows = report.Best is { } best ? new TimingWindows(player, grid, limits).Of(shape.Name, best.Plan) : [];
        batch?.Invoke("pieces", 0);
        IReadOnlyList<PieceFinding> pieces = new PieceStudy(player, grid, limits).Of(shape.Name, shape.Pieces, search.PlayedPlans, report.Best);
        return report with
        {
            Windows = windows,
            Pieces = pieces,
            Signature = LevelSignature.Of(shape, report.Best, windows, pieces.Where(p => p.Matters).Select(p => p.Kind)),
            VariantOf = shape.VariantOf,
        };
    }
}
