using LevelTool.Solver;

namespace Game.Tests.Tools;

/// <summary>
/// The orders of chains the fewest-cut wins use, told by a search over a made-up level whose plays win
/// exactly when the chains are cut in one of the orders it is given.
/// </summary>
public sealed class WinningOrderTests
{
    /// <summary>Wins a plan whose cuts go down the chains in one of <paramref name="orders"/>; every other plan times out.</summary>
    private sealed class OrderedLevel(params string[] orders) : IPlanPlayer
    {
        public IReadOnlyList<PlanReply> Play(IReadOnlyList<PlanRequest> requests, Action? played = null) =>
            requests.Select(r =>
            {
                List<MadeCut> made = r.Cuts.Select(c => new MadeCut(c.Chain, c.Link, SwipeInput.FrameOf(c.At))).ToList();
                string order = string.Join(" ", made.Select(c => c.Chain));
                float end = r.Cuts.Count == 0 ? 1f : r.Cuts[^1].At + 1f;
                return new PlanReply(r.Id, new PlanResult(orders.Contains(order) ? PlanOutcome.Won : PlanOutcome.TimedOut, end, made));
            }).ToList();
    }

    private static readonly SearchGrid Grid = new(Step: 1f, Until: 2f, LinkSpots: [0.5f], RefineBudget: 0);

    [Theory]
    [InlineData(new[] { 3, 3 }, new[] { "1 0" }, 1)]                        // only one way round
    [InlineData(new[] { 3, 3 }, new[] { "0 1", "1 0" }, 2)]                 // either way
    [InlineData(new[] { 3, 3, 3 }, new[] { "2 0", "0 2", "1 2", "0 2 1" }, 3)] // the three-cut win is not among the fewest
    [InlineData(new[] { 3, 3 }, new[] { "0", "0 1", "1 0" }, null)]         // one cut wins: no order to tell
    [InlineData(new[] { 3, 3 }, new string[0], null)]                        // nothing wins
    public void The_fewest_cut_wins_are_counted_by_their_orders_of_chains(int[] links, string[] winning, int? orders)
    {
        LevelReport report = new LevelSearch(new OrderedLevel(winning), Grid, new PlayLimits()).Search("made-up", links, shipped: false);

        Assert.Equal(orders, report.OrdersThatWin);
        if (orders is not null)
        {
            int fewest = report.FewestCuts!.Value;
            Assert.Equal(winning.Where(w => w.Split(' ').Length == fewest).Order(StringComparer.Ordinal), report.WinningOrders);
            Assert.Contains($"orders that win: {orders}", ReportFormat.Summary(report), StringComparison.Ordinal);
        }
        string[] table = ReportFormat.Markdown([report], Grid, new PlayLimits()).Split('\n').Where(l => l.StartsWith('|')).ToArray();
        int column = Array.IndexOf(table[0].Split('|'), " orders that win ");
        Assert.Equal($" {orders?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-"} ", table[2].Split('|')[column]);
    }
}
