using LevelTool.Solver;

namespace Game.Tests.Tools;

/// <summary>
/// Levels solved all at once, their studies' steps side by side on a player that plays from many threads,
/// give the report they give solved one after another: the order plays come back in never shows.
/// </summary>
public sealed class SolveScheduleTests
{
    /// <summary>
    /// A made-up game, played on many threads in a shuffled order: a plan's outcome follows from its cuts alone
    /// (and a saw taken out turns some losses into wins), so that wins, windows and a piece that matters all occur.
    /// </summary>
    private sealed class ShuffledGame : IPlanPlayer
    {
        public bool Concurrent => true;

        public IReadOnlyList<PlanReply> Play(IReadOnlyList<PlanRequest> requests, Action? played = null)
        {
            var replies = new PlanReply[requests.Count];
            Parallel.For(0, requests.Count, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
            {
                PlanRequest r = requests[i];
                for (int spin = new Random(r.Id).Next(200); spin > 0; spin--) Thread.Yield();
                replies[i] = new PlanReply(r.Id, Outcome(r));
            });
            return replies;
        }

        private static PlanResult Outcome(PlanRequest r)
        {
            List<MadeCut> made = r.Cuts.OrderBy(c => c.At).Select(c => new MadeCut(c.Chain, c.Link, SwipeInput.FrameOf(c.At))).ToList();
            int mix = r.Level.Sum(c => c) + made.Sum(c => (c.Chain + 1) * (c.Link + 2) * (c.Frame / 4 + 1));
            bool sawGone = r.Without?.Contains("Saw") == true;
            bool won = made.Count == r.Cuts.Count && made.Count > 0 && (mix % 3 == 0 || (sawGone && mix % 3 == 1));
            float end = made.Count == 0 ? 3f : made[^1].Frame * Engine.Time.FrameStep + 1.5f + mix % 5 * 0.1f;
            return new PlanResult(won ? PlanOutcome.Won : mix % 2 == 0 ? PlanOutcome.Died : PlanOutcome.TimedOut, end, made);
        }
    }

    private static LevelShape Shape(string name, params int[] links) =>
        new(name, links, links.Select((_, i) => i - 1f).ToArray(), 2f,
            [new LevelPieces.Piece("Saw", "saw", false), new LevelPieces.Piece("Board", "board", false)], null);

    [Fact]
    public void Levels_solved_at_once_report_what_they_report_one_after_another()
    {
        LevelShape[] shapes = [Shape("a", 4), Shape("b", 5, 3), Shape("c", 3, 3, 2), Shape("d", 4, 4)];
        var grid = new SearchGrid(Step: 0.5f, Until: 2f, LinkSpots: [0.2f, 0.8f], RefineBudget: 20, PieceBudget: 30);
        var limits = new PlayLimits();
        string Report(bool serial) => ReportFormat.Markdown(
            LevelRepeats.Mark(SolveCommand.SolveAll(new ShuffledGame(), shapes, grid, limits, study: true, serial, new ProgressBar(null))), grid, limits);

        string plain = Report(serial: true);

        Assert.Contains("| 1 | a |", plain, StringComparison.Ordinal);
        Assert.Contains("–", plain, StringComparison.Ordinal); // timing windows were found
        Assert.Equal(plain, Report(serial: false));
        Assert.Equal(plain, Report(serial: false));
    }
}
