namespace LevelTool.Solver;

/// <summary>
/// One level from end to end: the search for its plans, then the timing windows of its best plan, whether
/// each of its pieces matters, and its signature. Whether it repeats another level is told across levels
/// afterwards (<see cref="LevelRepeats"/>). With a player that takes plays from several threads, the study of
/// the windows and that of the pieces run at once (`serial` keeps them one after the other).
/// </summary>
public static class LevelStudy
{
    public static LevelReport Solve(IPlanPlayer player, LevelShape shape, SearchGrid grid, PlayLimits limits, bool study = true, Action<string, int>? batch = null, Action? played = null, bool serial = false)
    {
        var search = new LevelSearch(player, grid, limits) { BatchStarted = batch, Played = played };
        bool shipped = File.Exists(Path.Combine(Engine.Application.contentPath, "Level", shape.Name + ".solution.json"));
        LevelReport report = search.Search(shape.Name, shape.Links, shipped);
        if (!study) return report with { VariantOf = shape.VariantOf };
        IReadOnlyList<TimingWindow> Windows()
        {
            batch?.Invoke("timing windows", 0);
            return report.Best is { } best ? new TimingWindows(player, grid, limits).Of(shape.Name, best.Plan) : [];
        }
        IReadOnlyList<PieceFinding> Pieces()
        {
            batch?.Invoke("pieces", 0);
            return new PieceStudy(player, grid, limits).Of(shape.Name, shape.Pieces, search.PlayedPlans, report.Best);
        }
        IReadOnlyList<TimingWindow> windows;
        IReadOnlyList<PieceFinding> pieces;
        if (player.Concurrent && !serial)
        {
            // Neither depends on the other: their plays share the queue, so the workers wait on neither's rounds.
            IReadOnlyList<PieceFinding>? found = null;
            var other = new Thread(() => found = Pieces()) { IsBackground = true, Name = shape.Name + " pieces" };
            other.Start();
            windows = Windows();
            other.Join();
            pieces = found!;
        }
        else
        {
            windows = Windows();
            pieces = Pieces();
        }
        return report with
        {
            Windows = windows,
            Pieces = pieces,
            Signature = LevelSignature.Of(shape, report.Best, windows, pieces.Where(p => p.Matters).Select(p => p.Kind)),
            VariantOf = shape.VariantOf,
        };
    }
}
