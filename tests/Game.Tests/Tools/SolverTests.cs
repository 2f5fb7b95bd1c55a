using LevelTool;
using LevelTool.Solver;

namespace Game.Tests.Tools;

/// <summary>
/// The level solver on shipped levels with a coarse grid, so that a search is a handful of plays: what it
/// finds, that its best plan replays as a solution file, that its workers answer every line, and that the
/// check catches a level he gets through with no cut.
/// </summary>
public sealed class SolverTests : GameTest
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// Cut times 1.5 seconds apart up to 3, and a single spot halfway along the chain, keep the
    /// number of plays small.
    /// </summary>
    private static readonly SearchGrid Coarse = new(Step: 1.5f, Until: 3f, LinkSpots: [0.5f], RefineBudget: 2);

    public SolverTests() => ContentFolder.Use(Shipped);

    protected override void TearDown()
    {
        ContentFolder.Use(Shipped);
        HeadlessGame.RemoveStore();
    }

    private static LevelReport Solve(string level, int[] links) =>
        new LevelSearch(new InProcessPlayer(), Coarse, new PlayLimits(AfterLastCut: 6f, StillHanging: 3f)).Search(level, links, shipped: true);

    [Theory]
    [InlineData("001", new[] { 6 }, 1)]
    [InlineData("103", new[] { 6, 6 }, 2)]
    public void A_coarse_search_finds_a_win_as_short_as_the_shipped_one_and_repeats_exactly(string level, int[] links, int cuts)
    {
        LevelReport first = Solve(level, links);

        Assert.Empty(first.Errors);
        Assert.False(first.NoCutWins);
        Assert.Equal(cuts, first.FewestCuts);
        Assert.True(first.Shipped!.Won, $"{level}: shipped solution {first.Shipped.Outcome}");
        Assert.True(first.MatchesShipped, ReportFormat.Summary(first));
        // A single cut may win on the one-cut level but must not on the two-cut one, or its fewest
        // cuts would be wrong.
        Assert.Equal(cuts == 1, first.AnySingleCutWins);

        LevelReport again = Solve(level, links);
        Assert.Equal(ReportFormat.Summary(first), ReportFormat.Summary(again));
    }

    [Fact]
    public void The_best_plan_written_as_a_solution_file_wins_when_played()
    {
        LevelReport report = Solve("001", [6]);
        string json = SolutionText.Of(SolutionFile.From(report.Best!.Result).Swipes);

        PlanResult replay = PlanRunner.PlaySolution("001", WorkerProtocol.Read<LevelSolution>(json), new PlayLimits());

        Assert.True(replay.Won, json);
        Assert.Equal(report.Best.Result.End, replay.End, 3);
        Assert.Equal(report.Best.Result.Cuts.Select(c => (c.Chain, c.Link, c.Frame)), replay.Cuts.Select(c => (c.Chain, c.Link, c.Frame)));
    }

    [Fact]
    public void A_worker_answers_every_line_even_those_it_cannot_play()
    {
        var limits = new PlayLimits(AfterLastCut: 1f);
        string requests = string.Join("\n",
            WorkerProtocol.Write(new PlanRequest(1, "001", [], limits)),
            "{ not json",
            WorkerProtocol.Write(new PlanRequest(3, "no_such_level", [], limits)),
            WorkerProtocol.Write(new PlanRequest(4, "001", [new PlannedCut(0, 99, 0.5f)], limits)),
            """{ "id": 5, "level": "001", "cuts": null, "limits": { "afterLastCut": 1 } }""",
            """{ "id": 6, "level": "001", "limits": { "afterLastCut": 1 } }""",
            """{ "id": 7, "level": "001", "cuts": [], "limits": null }""",
            """{ "id": 8, "level": "001", "cuts": [] }""",
            """{ "id": 9, "level": "001", "cuts": [], "limits": { "afterLastCut": 1e30 } }""",
            """{ "id": 10, "level": "001", "cuts": [ { "chain": 0, "link": 1, "at": -1 } ], "limits": { "afterLastCut": 1 } }""",
            """{ "id": 11, "cuts": [], "limits": { "afterLastCut": 1 } }""",
            WorkerProtocol.Write(new PlanRequest(12, "001", [], limits)));
        var output = new StringWriter();

        WorkerProtocol.Serve(new StringReader(requests), output);

        PlanReply[] replies = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(WorkerProtocol.Read<PlanReply>).ToArray();
        Assert.Equal([1, -1, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], replies.Select(r => r.Id));
        Assert.Equal(PlanOutcome.TimedOut, replies[0].Result!.Outcome);
        Assert.Contains("unreadable", replies[1].Error);
        Assert.Contains("never built", replies[2].Error);
        Assert.Equal(PlanOutcome.Missed, replies[3].Result!.Outcome); // there is no link 99 to swipe at
        foreach ((PlanReply reply, string problem) in replies[4..11].Zip(new[] { "no cuts", "no cuts", "no limits", "no limits", "limits", "outside", "no level" }))
        {
            Assert.Null(reply.Result);
            Assert.Contains(problem, reply.Error);
        }
        Assert.Equal(replies[0].Result, replies[11].Result! with { Cuts = replies[0].Result!.Cuts }); // and it goes on as before
    }

    [Fact]
    public void Workers_asked_several_plays_at_a_time_answer_each_as_this_process_plays_it()
    {
        var limits = new PlayLimits(AfterLastCut: 3f, StillHanging: 2f);
        List<PlanRequest> requests = PlanSpace.Plans([6, 6], 2, Coarse).Plans.Take(5)
            .Select((p, i) => new PlanRequest(i, "010", p.Cuts, limits)).ToList();
        requests.Insert(2, new PlanRequest(99, "no_such_level", [], limits));

        IReadOnlyList<PlanReply> together;
        using (var pool = new WorkerPool(2, Shipped)) together = pool.Play(requests);
        IReadOnlyList<PlanReply> alone = new InProcessPlayer().Play(requests);

        Assert.Equal(requests.Select(r => r.Id), together.Select(r => r.Id));
        Assert.Contains("never built", together[2].Error);
        Assert.Equal(alone.Select(r => WorkerProtocol.Write(r)), together.Select(r => WorkerProtocol.Write(r)));
    }

    [Fact]
    public void The_store_of_a_solve_is_a_fresh_private_folder_removed_after_the_run()
    {
        HeadlessGame.RemoveStore();
        HeadlessGame.Reset();
        string folder = HeadlessGame.StoreFolder!;
        try
        {
            Assert.True(Directory.Exists(folder));
            Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        }
        finally
        {
            HeadlessGame.RemoveStore();
        }
        Assert.False(Directory.Exists(folder));
        HeadlessGame.Reset();
        Assert.NotEqual(folder, HeadlessGame.StoreFolder);
        HeadlessGame.RemoveStore();
    }

    [Fact]
    public void A_level_of_ten_thousand_chains_is_refused_before_any_play()
    {
        using var content = new ContentCopy();
        content.Edit("001", level =>
        {
            for (int i = 0; i < 10_000; i++) ContentCopy.Add(level, $$"""{ "name": "Chain{{i}}", "components": [ { "type": "Fetter.Chain" } ] }""");
        });
        var error = new StringWriter();
        TextWriter was = Console.Error;
        Console.SetError(error);
        int code;
        try { code = SolveCommand.Run(content.Root, ["001", "--workers", "1"]); }
        finally { Console.SetError(was); }

        Assert.Equal(2, code);
        Assert.Contains("Level/001.json: 10001 chains", error.ToString());
    }

    /// <summary>
    /// With 24 times per link, row one gives 3 × 24 = 72. Two chains at three links each give 72 ×
    /// 72 = 5184, over 1000, so one link each leaves 24 × 24 = 576. Against a budget of 100, step
    /// 0.5 gives 12 × 12 = 144 and step 1 gives 6 × 6 = 36.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6 }, 1, 6000, 72, 0.25f)]        // three links of one chain, 24 times
    [InlineData(new[] { 7, 7 }, 2, 1000, 576, 0.25f)]    // too many: the middle link only
    [InlineData(new[] { 7, 7 }, 2, 100, 36, 1f)]         // still too many: the step doubles, twice
    [InlineData(new[] { 5, 0, 5 }, 2, 6000, 5184, 0.25f)] // a chain without links is never cut: only the outer two
    public void The_plan_space_thins_to_its_budget(int[] links, int cuts, int budget, int plans, float step)
    {
        (List<CutPlan> found, float used, _) = PlanSpace.Plans(links, cuts, new SearchGrid(Budget: budget));
        Assert.Equal(plans, found.Count);
        Assert.Equal(step, used);
        Assert.All(found, p => Assert.True(p.Cuts.Select(c => c.Chain).Distinct().Count() == cuts));
        Assert.DoesNotContain(found, p => p.Cuts.Any(c => links[c.Chain] == 0));
    }

    [Fact]
    public void The_check_fails_a_level_he_gets_through_with_no_cut()
    {
        using var content = new ContentCopy();
        // Level 001 with the escapee standing in the door from the start.
        content.Edit("001", level => ContentCopy.Child(level, "Escapee")["transform"]!["position"] = ContentCopy.Child(level, "Door")["transform"]!["position"]!.DeepClone());

        List<LevelChecker.Problem> problems = LevelChecker.CheckPlay(content.Root);

        LevelChecker.Problem only = Assert.Single(problems);
        Assert.Equal("Level/001.json", only.File);
        Assert.Contains("won with no cut", only.Text);
    }
}
