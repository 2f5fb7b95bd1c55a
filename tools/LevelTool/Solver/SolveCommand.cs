using System.Globalization;
using Engine;
using Fetter;

namespace LevelTool.Solver;

/// <summary>`LevelTool solve NAME... | --all`: searches each level for winning plans and reports what it found.</summary>
public static class SolveCommand
{
    public const string Usage = """
          solve NAME... | --all     search the levels for plans of timed cuts that win; options:
            --write-solution        write each level's best plan as its Level/NAME.solution.json
            --json                  print the findings as JSON instead of the summary
            --report                write the design findings `check` reads (Level/FINDINGS.txt) and, with
                                    --all, content/Level/REPORT.md, the table of the whole order
            --workers N             worker processes (default: one per core)
            --step S, --until S     the time grid: a cut every S seconds up to S seconds (default 0.25, 6)
            --budget N              most plans per number of cuts before the grid thins (default 6000)
            --search-only           skip the design study (timing windows, pieces, signatures): the search alone
            --piece-plans N         most plans replayed without each piece to tell whether it matters (default 300)
            --serial                one level at a time, each step of its study in turn: slower, the same report
        """;

    private sealed class Options
    {
        public List<string> Names { get; } = new();
        public bool All, WriteSolution, Json, Report, SearchOnly, Serial;
        public int Workers = Environment.ProcessorCount;
        public SearchGrid Grid = new();
    }

    /// <summary>The most chains a level may have for a search: its plans grow as the combinations of its chains.</summary>
    public const int MaxChains = 8;

    public static int Run(string root, IReadOnlyList<string> args)
    {
        Options? o = Parse(args);
        if (o is null) return 2;
        LevelOrder.Init();
        List<string> names = o.All ? Ordered() : o.Names;
        if (names.Count == 0) { Console.Error.WriteLine("no levels to solve" + (o.All ? ": the level order is empty" : "")); return 2; }
        var shapes = new List<LevelShape>();
        foreach (string name in names)
        {
            if (LevelShape.Load(name) is not { } shape) { Console.Error.WriteLine($"no level called {name} (Level/{name}.json)"); return 2; }
            if (shape.Links.Length > MaxChains)
            {
                Console.Error.WriteLine($"Level/{name}.json: {shape.Links.Length} chains; a search takes levels of at most {MaxChains}");
                return 2;
            }
            shapes.Add(shape);
        }

        var limits = new PlayLimits();
        var bar = new ProgressBar(Console.IsErrorRedirected ? null : Console.Error);
        LevelReport[] reports;
        IPlanPlayer player = o.Workers > 1 ? new WorkerPool(o.Workers, root) : new InProcessPlayer();
        try
        {
            reports = SolveAll(player, shapes, o.Grid, limits, !o.SearchOnly, o.Serial, bar);
        }
        finally
        {
            (player as IDisposable)?.Dispose();
        }
        string findingsFile = Path.Combine(root, DesignFindings.File);
        DesignFindings.Recorded? before = File.Exists(findingsFile) ? DesignFindings.Read(File.ReadAllText(findingsFile)) : null;
        // The whole order is compared within itself; a few levels are compared with the recorded signatures of the rest.
        reports = o.All || before is null ? LevelRepeats.Mark(reports) : LevelRepeats.Mark(reports, Ordered(), before.Signatures);
        if (!o.Json) foreach (LevelReport report in reports) Console.Write(ReportFormat.Summary(report));

        int failed = reports.Count(r => r.NoCutWins || !r.MatchesShipped || r.Errors.Count > 0);
        if (o.WriteSolution) failed += reports.Count(r => !WriteSolution(root, r, limits));
        if (o.Report)
        {
            // The report is the whole order's table: a solve of a few levels leaves it as the last --all wrote it.
            string file = Path.Combine(root, "Level", "REPORT.md");
            if (o.All || !File.Exists(file))
            {
                File.WriteAllText(file, ReportFormat.Markdown(reports, o.Grid, limits));
                if (!o.Json) Console.WriteLine($"report written to {file}");
            }
            // A search alone has no findings on pieces or repeats: the findings file keeps those of the last study.
            if (!o.SearchOnly)
            {
                File.WriteAllText(findingsFile, DesignFindings.Write(root, reports, before));
                if (!o.Json) Console.WriteLine($"design findings written to {findingsFile}");
            }
        }
        if (o.Json) Console.WriteLine(ReportFormat.Json(reports));
        else Console.WriteLine(failed == 0 ? $"{reports.Length} level(s) solved" : $"{failed} problem(s): a level won with no cut, a shipped solution shorter than the search's, a play that failed or a solution not written");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Searches and studies every level; the reports come back in the order of the levels. With workers, all the
    /// levels go at once, the ones of most chains first, so that their plays keep one queue full to the end: a
    /// level waiting on a small round of its own (a window's edge, a round of pieces) leaves the workers to the
    /// others. <paramref name="serial"/> solves one level after another and studies each step in turn, the plain
    /// way the same reports come from.
    /// </summary>
    public static LevelReport[] SolveAll(IPlanPlayer player, IReadOnlyList<LevelShape> shapes, SearchGrid grid, PlayLimits limits, bool study, bool serial, ProgressBar bar)
    {
        var reports = new LevelReport[shapes.Count];
        if (!player.Concurrent || serial || shapes.Count == 1)
        {
            for (int i = 0; i < shapes.Count; i++)
            {
                LevelShape shape = shapes[i];
                reports[i] = LevelStudy.Solve(player, shape, grid, limits, study, (what, n) => bar.Start($"{shape.Name} {what}", n), bar.Step, serial);
                bar.Clear();
            }
            return reports;
        }
        object tell = new();
        bar.Start("levels solved", shapes.Count);
        var threads = Enumerable.Range(0, shapes.Count).OrderByDescending(i => shapes[i].Links.Length).Select(i => new Thread(() =>
        {
            reports[i] = LevelStudy.Solve(player, shapes[i], grid, limits, study);
            lock (tell) bar.Step();
        })
        { IsBackground = true, Name = "solve " + shapes[i].Name }).ToList();
        foreach (Thread t in threads) t.Start();
        foreach (Thread t in threads) t.Join();
        bar.Clear();
        return reports;
    }

    private static List<string> Ordered()
    {
        var names = new List<string>();
        for (int i = 0; i < LevelOrder.levelCount; i++) names.Add(LevelOrder.GetLevelName(i));
        return names;
    }

    /// <summary>Writes the best plan as the level's solution once a play of the written file has won with it.</summary>
    private static bool WriteSolution(string root, LevelReport report, PlayLimits limits)
    {
        if (report.Best is not { } best)
        {
            Console.Error.WriteLine($"{report.Level}: no winning plan, no solution written");
            return false;
        }
        if (HeadlessGame.Start(report.Level) is null)
        {
            Console.Error.WriteLine($"{report.Level}: the level was never built; no solution written");
            return false;
        }
        LevelSolution solution = SolutionFile.From(best.Result);
        string json = SolutionText.Of(solution.Swipes);
        PlanResult replay = PlanRunner.PlaySolution(report.Level, WorkerProtocol.Read<LevelSolution>(json), limits);
        if (!replay.Won)
        {
            Console.Error.WriteLine($"{report.Level}: the best plan written as swipes did not win ({replay.Outcome}); nothing written");
            return false;
        }
        string folder = Path.Combine(root, "Level");
        string layoutFile = LayoutLevels.FileOf(folder, report.Level);
        if (File.Exists(layoutFile))
        {
            // The layout is the level's source: the solution goes into it, and the solution file is baked from it.
            string label = $"Level/{report.Level}{LayoutFile.Extension}";
            LevelLayout layout = LayoutLevels.Load(layoutFile, label);
            layout.Solution.Clear();
            layout.Solution.AddRange(solution.Swipes);
            LayoutLevels.Save(Path.GetDirectoryName(layoutFile)!, Path.GetFileName(report.Level), LayoutLevels.Bake(layout, report.Level, label));
            Console.Error.WriteLine($"{report.Level}: solution written to {layoutFile} and baked");
        }
        else
        {
            string file = Path.Combine(folder, report.Level + ".solution.json");
            File.WriteAllText(file, json);
            Console.Error.WriteLine($"{report.Level}: solution written to {file}");
        }
        Resources.ClearCache();
        return true;
    }

    private static Options? Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--all": o.All = true; break;
                case "--write-solution": o.WriteSolution = true; break;
                case "--json": o.Json = true; break;
                case "--report": o.Report = true; break;
                case "--search-only": o.SearchOnly = true; break;
                case "--serial": o.Serial = true; break;
                case "--workers" when int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int w) && w > 0: o.Workers = w; break;
                case "--step" when float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= Time.FrameStep: o.Grid = o.Grid with { Step = s }; break;
                case "--until" when float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float u) && u > 0: o.Grid = o.Grid with { Until = u }; break;
                case "--piece-plans" when int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int pp) && pp > 0: o.Grid = o.Grid with { PieceBudget = pp }; break;
                case "--budget" when int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int b) && b > 0: o.Grid = o.Grid with { Budget = b }; break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal)) { Console.Error.WriteLine($"solve: {a} is unknown or lacks a good value\n{Usage}"); return null; }
                    o.Names.Add(a);
                    break;
            }
        }
        if (o.All == (o.Names.Count > 0)) { Console.Error.WriteLine($"solve: name the levels or say --all\n{Usage}"); return null; }
        return o;
    }
}
