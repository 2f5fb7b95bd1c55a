using System.Text.Json.Nodes;
using LevelTool;
using LevelTool.Solver;

namespace Game.Tests.Tools;

/// <summary>
/// The solver's design findings on small changes of level 001 with a coarse grid: a piece out of his reach
/// never matters, a mirror image repeats its original, a plan that reaches the door and then dies fails the
/// check, and a timing window ends where a play a frame beyond it loses.
/// </summary>
public sealed class SolverDesignTests : GameTest
{
    private static readonly SearchGrid Coarse = new(Step: 1.5f, Until: 3f, LinkSpots: [0.5f], RefineBudget: 2, PieceBudget: 12);
    private static readonly PlayLimits Limits = new(AfterLastCut: 6f, StillHanging: 3f);

    private readonly ContentCopy _content = new();

    protected override void TearDown()
    {
        _content.Dispose();
        HeadlessGame.RemoveStore();
    }

    private static LevelReport Study(string level) =>
        LevelStudy.Solve(new InProcessPlayer(), LevelShape.Load(level)!, Coarse, Limits);

    private const string Saw = """
        { "name": "ElectricSaw", "tag": "Weapon", "transform": { "position": [-3.0, 4.6, 0] },
          "components": [ { "type": "ElectricSaw" }, { "type": "CircleCollider2D", "isTrigger": true, "radius": 0.55 } ] }
        """;

    [Fact]
    public void A_saw_out_of_his_reach_never_matters_unless_it_is_a_decoration()
    {
        _content.Edit("001", level => ContentCopy.Add(level, Saw));

        LevelReport report = Study("001");

        PieceFinding saw = Assert.Single(report.Pieces, p => p.Name == "ElectricSaw");
        Assert.Equal(("saw", false, false), (saw.Kind, saw.Matters, saw.Decoration));
        Assert.True(report.Pieces.Single(p => p.Name == "BoardRight").Matters, "he lands on BoardRight: without it no plan ends the same");
        Assert.Contains("001: the saw ElectricSaw never matters", DesignFindings.Of(report));

        _content.Edit("001", level => ContentCopy.Child(level, "ElectricSaw")["components"]!.AsArray().Add(JsonNode.Parse("""{ "type": "Decoration" }""")));

        LevelReport marked = Study("001");

        Assert.True(marked.Pieces.Single(p => p.Name == "ElectricSaw").Decoration);
        Assert.DoesNotContain(DesignFindings.Of(marked), f => f.Contains("ElectricSaw"));
    }

    /// <summary>The level seen in a mirror: every x and turn the other way, boards that send him left send him right.</summary>
    private static void Mirror(JsonNode? node)
    {
        if (node is not JsonObject o) return;
        if (o["name"] is JsonValue name && (string?)name is "LeftWall" or "RightWall") o["name"] = (string?)name == "LeftWall" ? "RightWall" : "LeftWall";
        if (o["transform"] is JsonObject t)
        {
            Negate(t["position"], 0);
            Negate(t["rotation"], 2);
        }
        foreach (JsonNode? c in o["components"]?.AsArray() ?? [])
        {
            foreach (string key in new[] { "offset", "anchor", "connectedAnchor", "offsetB" }) Negate(c![key], 0);
            if ((string?)c!["moveType"] is "Left" or "Right") c["moveType"] = (string?)c["moveType"] == "Left" ? "Right" : "Left";
        }
        foreach (JsonNode? child in o["children"]?.AsArray() ?? []) Mirror(child);
    }

    private static void Negate(JsonNode? vector, int axis)
    {
        if (vector is JsonArray v && v.Count > axis) v[axis] = -v[axis]!.GetValue<double>();
    }

    [Fact]
    public void A_mirrored_copy_repeats_its_original_unless_marked_a_deliberate_variant()
    {
        _content.Edit("001", level => Mirror(level), asLevel: "002");

        LevelReport[] reports = LevelRepeats.Mark([Study("001"), Study("002")]);

        Assert.Equal(reports[0].Signature, reports[1].Signature);
        Assert.Null(reports[0].Repeats);
        Assert.Equal("001", reports[1].Repeats);
        Assert.Contains("002: repeats 001", DesignFindings.Of(reports[1]));

        // Solved alone later, each is told from the findings file what the other one's signature was.
        DesignFindings.Recorded recorded = DesignFindings.Read(DesignFindings.Write(_content.Root, [reports[0]], null));
        Assert.Equal("001", LevelRepeats.Mark([reports[1] with { Repeats = null }], ["001", "002"], recorded.Signatures)[0].Repeats);
        recorded = DesignFindings.Read(DesignFindings.Write(_content.Root, [reports[1]], null));
        Assert.Null(LevelRepeats.Mark([reports[0]], ["001", "002"], recorded.Signatures)[0].Repeats);

        _content.Edit("002", level => level["components"]!.AsArray().Add(JsonNode.Parse("""{ "type": "LevelVariant", "variantOf": "001" }""")));

        LevelReport variant = LevelRepeats.Mark([Study("001"), Study("002")])[1];

        Assert.True(variant.RepeatAllowed);
        Assert.DoesNotContain(DesignFindings.Of(variant), f => f.Contains("repeats"));
    }

    [Fact]
    public void A_plan_that_reaches_the_door_and_then_dies_fails_the_check_unless_it_is_known()
    {
        // Spikes in the doorway: he touches the door, walks into its middle and onto them.
        _content.Edit("001", level => ContentCopy.Add(level, """
            { "name": "DoorSpikes", "tag": "Weapon", "transform": { "position": [2.4, -0.09, 0] },
              "components": [ { "type": "Thorn" }, { "type": "BoxCollider2D", "isTrigger": true, "size": [0.2, 1.6] },
                              { "type": "Rigidbody2D", "bodyType": "Kinematic" } ] }
            """));

        LevelReport report = Study("001");

        Assert.True(report.DoorDeaths > 0, ReportFormat.Summary(report));
        Assert.Equal(0, report.Won);
        string finding = Assert.Single(DesignFindings.Of(report), f => f.Contains("door"));

        File.WriteAllText(Path.Combine(_content.Root, DesignFindings.File), DesignFindings.Write(_content.Root, [report], Recorded()));
        (List<LevelChecker.Problem> problems, _) = LevelChecker.CheckDesign(_content.Root);
        LevelChecker.Problem failed = Assert.Single(problems, p => p.File == "Level/001.json");
        Assert.Contains("reaches the door and then he dies", failed.Text);

        File.WriteAllText(Path.Combine(_content.Root, DesignFindings.KnownFile), File.ReadAllText(Path.Combine(ContentCopy.Shipped, DesignFindings.KnownFile)) + finding + "\n");
        (problems, List<LevelChecker.Problem> warnings) = LevelChecker.CheckDesign(_content.Root);
        Assert.DoesNotContain(problems, p => p.File == "Level/001.json");
        Assert.Contains(warnings, w => w.File == "Level/001.json");
    }

    /// <summary>The shipped findings file, from which the other levels' findings are kept as they are.</summary>
    private DesignFindings.Recorded Recorded() => DesignFindings.Read(File.ReadAllText(Path.Combine(_content.Root, DesignFindings.File)));

    [Fact]
    public void The_shipped_order_passes_the_design_check_with_its_known_findings()
    {
        (List<LevelChecker.Problem> problems, List<LevelChecker.Problem> warnings) = LevelChecker.CheckDesign(ContentCopy.Shipped);

        Assert.Empty(problems);
        Assert.DoesNotContain(warnings, w => w.File == DesignFindings.KnownFile);
    }

    [Fact]
    public void A_timing_window_ends_where_a_play_a_frame_beyond_it_loses()
    {
        // 019 wins with two cuts; its second cut must come soon after the first.
        var grid = new SearchGrid(Step: 0.5f, Until: 3f, LinkSpots: [0.5f], RefineBudget: 0);
        var plan = new CutPlan([new PlannedCut(0, 2, 0.125f), new PlannedCut(1, 1, 0.25f)]);
        var player = new InProcessPlayer();

        TimingWindow second = new TimingWindows(player, grid, Limits).Of("019", plan)[1];

        bool Wins(float at) => PlanRunner.Play("019", [plan.Cuts[0], plan.Cuts[1] with { At = at }], Limits).Won;
        const float frame = Engine.Time.FrameStep;
        Assert.True(second.To < grid.Until - frame, $"the window {second} should close before the grid's end");
        Assert.True(Wins(second.From) && Wins(second.To) && Wins((second.From + second.To) / 2f));
        Assert.False(Wins(second.To + frame));
        if (second.From > frame) Assert.False(Wins(second.From - frame));
    }
}
