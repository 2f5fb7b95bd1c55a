using System.Globalization;
using System.Text;
using System.Text.Json;

namespace LevelTool.Solver;

/// <summary>The search's findings as a plain summary, as the markdown table of the level report, and as JSON.</summary>
public static class ReportFormat
{
    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static string YesNo(bool b) => b ? "yes" : "no";

    public static string Shipped(LevelReport r) => r.Shipped switch
    {
        null => "none",
        { Won: false } s => $"does not win ({s.Outcome})",
        { } s => $"{s.Cuts.Count} cut(s), wins at {F(s.End)} s",
    };

    public static string Window(LevelReport r) => r.NarrowestWindow is { } w ? F(w) + " s" : "-";

    public static string Windows(LevelReport r) =>
        r.Windows.Count == 0 ? "-" : string.Join(", ", r.Windows.Select(w => $"{F(w.From)}–{F(w.To)} s"));

    public static string NeverMatter(LevelReport r) => r.NeverMatter.Count == 0 ? "-" : string.Join(", ", r.NeverMatter);

    public static string Repeats(LevelReport r) => r.Repeats is null ? "-" : r.Repeats + (r.RepeatAllowed ? " (variant)" : "");

    public static string Orders(LevelReport r) => r.OrdersThatWin?.ToString(CultureInfo.InvariantCulture) ?? "-";

    public static string BestPlan(LevelReport r) => r.Best is { } b ? $"{b.Plan.Key} (wins at {F(b.Result.End)} s)" : "none";

    /// <summary>A few plain lines about one level.</summary>
    public static string Summary(LevelReport r)
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"{r.Level}: {r.Links.Length} chain(s) of {string.Join(", ", r.Links)} links; {r.Tried} plans played, {r.Won} win");
        if (r.Missed > 0) s.Append(CultureInfo.InvariantCulture, $", {r.Missed} missed their link");
        s.AppendLine();
        s.AppendLine(CultureInfo.InvariantCulture,
            $"  fewest cuts {(r.FewestCuts?.ToString(CultureInfo.InvariantCulture) ?? "-")}, earliest win {(r.EarliestWin is { } e ? F(e) + " s" : "-")}, difficulty {F(r.Difficulty)}");
        if (r.WinningOrders is { } orders)
            s.AppendLine(CultureInfo.InvariantCulture, $"  orders that win: {orders.Count} (chains {string.Join("; ", orders)})");
        s.AppendLine(CultureInfo.InvariantCulture,
            $"  no cut wins: {YesNo(r.NoCutWins)}; any single cut wins: {YesNo(r.AnySingleCutWins)} ({F(100 * r.SingleCutWinShare)}% of single cuts win)");
        s.AppendLine(CultureInfo.InvariantCulture, $"  shipped solution: {Shipped(r)}{(r.MatchesShipped ? "" : "; the search found nothing as short")}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  best plan: {BestPlan(r)}; its cuts win at {Windows(r)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  reached the door and died: {r.DoorDeaths} plan(s){(r.DoorDeath is { } d ? ", first " + d : "")}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  pieces that never matter: {NeverMatter(r)}; repeats: {Repeats(r)}");
        if (r.Signature is { } sig) s.AppendLine("  signature: " + sig);
        foreach (string error in r.Errors.Take(5)) s.AppendLine("  error: " + error);
        return s.ToString();
    }

    /// <summary>The level report: one row per level of the order, then the levels a single cut wins.</summary>
    public static string Markdown(IReadOnlyList<LevelReport> reports, SearchGrid grid, PlayLimits limits)
    {
        var s = new StringBuilder();
        s.AppendLine("# Level report");
        s.AppendLine();
        s.AppendLine("Written by `LevelTool solve --all --report`; do not edit. README.md (\"Solving levels\") tells how to read it.");
        s.AppendLine();
        s.AppendLine(CultureInfo.InvariantCulture,
            $"Grid: cuts every {F(grid.Step)} s up to {F(grid.Until)} s, at {string.Join("/", grid.Spots.Select(F))} of each chain, at most {grid.Budget} plans per number of cuts; a play ends {F(limits.AfterLastCut)} s after its last cut, or {F(limits.StillHanging)} s after it when he still hangs.");
        s.AppendLine();
        s.AppendLine("| # | level | chains (links) | plans | won | fewest cuts | orders that win | earliest win | no cut wins | any single cut wins | single cuts that win | difficulty | narrowest window | door then death | never matter | repeats | shipped solution | best plan |");
        s.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        for (int i = 0; i < reports.Count; i++)
        {
            LevelReport r = reports[i];
            s.AppendLine(CultureInfo.InvariantCulture,
                $"| {i + 1} | {r.Level} | {r.Links.Length} ({string.Join(", ", r.Links)}) | {r.Tried} | {r.Won} | {(r.FewestCuts?.ToString(CultureInfo.InvariantCulture) ?? "-")} | {Orders(r)} | {(r.EarliestWin is { } e ? F(e) + " s" : "-")} | {YesNo(r.NoCutWins)} | {YesNo(r.AnySingleCutWins)} | {F(100 * r.SingleCutWinShare)}% | {F(r.Difficulty)} | {Window(r)} | {r.DoorDeaths} | {NeverMatter(r)} | {Repeats(r)} | {Shipped(r)} | `{BestPlan(r)}` |");
        }
        s.AppendLine();
        s.AppendLine("Won with a single cut: " + List(reports.Where(r => r.FewestCuts == 1)));
        s.AppendLine();
        s.AppendLine("Won by any single cut, on any link, at any time: " + List(reports.Where(r => r.AnySingleCutWins)));
        s.AppendLine();
        s.AppendLine("Won with no cut: " + List(reports.Where(r => r.NoCutWins)));
        s.AppendLine();
        s.AppendLine("Shipped solution shorter than anything the search found: " + List(reports.Where(r => !r.MatchesShipped)));
        s.AppendLine();
        s.AppendLine("## Design findings");
        s.AppendLine();
        s.AppendLine("Reached the door and then died: " + Lines(reports.Where(r => r.DoorDeaths > 0).Select(r => $"{r.Level} ({r.DoorDeaths} plans, first `{r.DoorDeath}`)")));
        s.AppendLine();
        s.AppendLine("Pieces that never matter: " + Lines(reports.Where(r => r.NeverMatter.Count > 0).Select(r => $"{r.Level} ({string.Join(", ", r.NeverMatter)})")));
        s.AppendLine();
        s.AppendLine("Repeats an earlier level: " + Lines(reports.Where(r => r.Repeats is not null).Select(r => $"{r.Level} repeats {r.Repeats}{(r.RepeatAllowed ? " (a deliberate variant)" : "")}")));
        s.AppendLine();
        s.AppendLine("| level | timing windows of the best plan's cuts | signature |");
        s.AppendLine("|---|---|---|");
        foreach (LevelReport r in reports) s.AppendLine(CultureInfo.InvariantCulture, $"| {r.Level} | {Windows(r)} | {r.Signature ?? "-"} |");
        return s.ToString();
    }

    private static string Lines(IEnumerable<string> items)
    {
        string[] all = items.ToArray();
        return all.Length == 0 ? "none." : string.Join("; ", all) + ".";
    }

    private static string List(IEnumerable<LevelReport> reports)
    {
        string[] names = reports.Select(r => r.Level).ToArray();
        return names.Length == 0 ? "none." : string.Join(", ", names) + ".";
    }

    public static string Json(IReadOnlyList<LevelReport> reports) =>
        JsonSerializer.Serialize(reports, new JsonSerializerOptions(WorkerProtocol.Json) { WriteIndented = true });
}
