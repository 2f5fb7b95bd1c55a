using Engine;
using LevelTool;

namespace Game.Tests.Tools;

public class LevelToolTests : GameTest
{
    private readonly string _root = Directory.CreateTempSubdirectory("leveltool").FullName;
    private readonly string _shipped = Path.Combine(AppContext.BaseDirectory, "content");

    public LevelToolTests()
    {
        // A content folder of its own: the shipped art and links, and levels the test writes.
        foreach (string dir in new[] { "Art", "Prefabs" }) CopyDir(Path.Combine(_shipped, dir), Path.Combine(_root, dir));
        Directory.CreateDirectory(Path.Combine(_root, "Level"));
        Directory.CreateDirectory(Path.Combine(_root, "Config"));
        File.Copy(Path.Combine(_shipped, "Level", "demo_weight.json"), Path.Combine(_root, "Level", "demo_weight.json"));
        File.Copy(Path.Combine(_shipped, "Level", "demo_weight.solution.json"), Path.Combine(_root, "Level", "demo_weight.solution.json"));
        // The order file lists just the demo level, so problems found in a test come from what
        // that test adds.
        File.WriteAllText(Path.Combine(_root, "Config", "LevelOrder.csv"), "level,name\n1,demo_weight\n");
        ContentFolder.Use(_root);
    }

    protected override void TearDown() => ContentFolder.Use(_shipped);

    internal static void CopyDir(string from, string to)
    {
        foreach (string f in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
    }

    [Fact]
    public void Baking_a_baked_level_changes_nothing_and_the_shipped_levels_pass_the_check()
    {
        LevelBake.Outcome again = LevelBake.Run(_root, "demo_weight");
        Assert.False(again.Changed);
        Assert.Equal(2, again.Chains);
        Assert.Empty(LevelChecker.Check(_shipped));
    }

    [Fact]
    public void Every_shipped_template_and_solution_is_what_its_layout_bakes_to()
    {
        string level = Path.Combine(_shipped, "Level");
        List<string> names = LayoutLevels.Names(level).ToList();
        // Every level of the order ships its layout (the order grows as the locations fill up).
        IEnumerable<string> ordered = File.ReadLines(Path.Combine(_shipped, "Config", "LevelOrder.csv")).Skip(1)
            .Where(line => line.Length > 0).Select(line => line.Split(',')[1]);
        Assert.Subset(names.ToHashSet(), ordered.ToHashSet());
        foreach (string name in names)
        {
            string label = $"Level/{name}.layout.json";
            LayoutLevels.Files files = LayoutLevels.Bake(LayoutLevels.Load(LayoutLevels.FileOf(level, name), label), name, label);
            Assert.Equal(File.ReadAllText(Path.Combine(level, name + ".json")), files.Template);
            Assert.Equal(File.ReadAllText(Path.Combine(level, name + ".solution.json")), files.Solution);
            // The file is in the form the editor writes, so saving an untouched level changes no line.
            Assert.Equal(File.ReadAllText(LayoutLevels.FileOf(level, name)), files.Layout);
        }
    }

    [Fact]
    public void Bake_writes_the_template_and_solution_of_a_layout_and_check_names_a_stale_one()
    {
        File.Copy(Path.Combine(_shipped, "Level", "011.layout.json"), Path.Combine(_root, "Level", "011.layout.json"));

        LevelBake.Outcome first = LevelBake.Run(_root, "011");
        LevelBake.Outcome again = LevelBake.Run(_root, "011");

        Assert.True(first.Changed);
        Assert.False(again.Changed);
        Assert.Equal(2, first.Chains);
        Assert.Equal(File.ReadAllText(Path.Combine(_shipped, "Level", "011.json")), File.ReadAllText(Path.Combine(_root, "Level", "011.json")));
        Assert.Equal(File.ReadAllText(Path.Combine(_shipped, "Level", "011.solution.json")), File.ReadAllText(Path.Combine(_root, "Level", "011.solution.json")));
        Assert.Empty(LayoutCheck.Check(_root));

        string layout = Path.Combine(_root, "Level", "011.layout.json");
        File.WriteAllText(layout, File.ReadAllText(layout).Replace("[2.4, -2.59]", "[2.3, -2.59]", StringComparison.Ordinal));
        LevelChecker.Problem stale = Assert.Single(LayoutCheck.Check(_root));
        Assert.Equal("Level/011.json", stale.File);
        Assert.Contains("run: LevelTool bake 011", stale.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scratch_folder_of_baked_levels_is_served_as_level_templates()
    {
        string scratch = Path.Combine(_root, "scratch");
        Directory.CreateDirectory(scratch);
        File.Copy(Path.Combine(_shipped, "Level", "011.json"), Path.Combine(scratch, "edit1.json"));
        try
        {
            Resources.TemplateSupplier = LayoutLevels.FolderSupplier(scratch);
            Assert.Equal(2, Resources.Load<GameObject>("Level/edit1")!.GetComponentsInChildren<Fetter.Chain>(true).Length);
            Assert.Null(Resources.Load<GameObject>("Level/edit2"));
        }
        finally
        {
            Resources.TemplateSupplier = null;
        }
    }

    [Theory]
    [InlineData("\"position\": [-1.2, -1.4]", "\"position\": [-1.2]", "pieces[1].position", "expected [x, y]")]
    [InlineData("{ \"piece\": \"Door\"", "{ \"piece\": \"Dor\"", "pieces[3].piece", "there is no template \"Prefabs/Dor\"")]
    [InlineData("\"to\": \"gear\"", "\"to\": \"geer\"", "chains[1].to", "no piece has the id \"geer\"")]
    [InlineData("\"id\": \"gear\",", "\"id\": \"gear\", \"rotate\": 90,", "pieces[4].rotate", "unknown key")]
    [InlineData("\"location\": \"CellBlock\"", "\"location\": \"Moon\"", "location", "no location")]
    [InlineData("\"id\": \"gear\",", "\"id\": \"gear\", \"settings\": { \"Rigidbody2D\": { \"mass\": \"heavy\" } },", "pieces[4].settings.Rigidbody2D.mass", "heavy")]
    [InlineData("\"id\": \"anchor1\"", "\"id\": \"anchor0\"", "pieces[5].id", "used twice")]
    [InlineData("\"seconds\": 0.25", "\"seconds\": 1e60", "solution[0].seconds", "not a finite number")]
    public void A_fault_in_a_hand_edited_layout_is_named_by_file_and_field(string find, string replace, string field, string problem)
    {
        string text = File.ReadAllText(Path.Combine(_shipped, "Level", "011.layout.json"));
        Assert.Contains(find, text, StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(_root, "Level", "011.layout.json"), ReplaceFirst(text, find, replace));

        LevelChecker.Problem p = Assert.Single(LevelChecker.Check(_root), p => p.File == "Level/011.layout.json");

        Assert.Equal(field, p.Place);
        Assert.Contains(problem, p.Text, StringComparison.Ordinal);
        Assert.StartsWith($"Level/011.layout.json: {field}: ", p.ToString(), StringComparison.Ordinal);
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }

    [Fact]
    public void The_check_names_the_file_and_place_of_every_problem()
    {
        // The file is well formed, but its chain refers to an object that does not exist. This is
        // reported by JSON path, while the unbaked rope below is reported by object name.
        File.WriteAllText(Path.Combine(_root, "Level", "broken.json"), """
            { "name": "broken", "children": [
              { "name": "Chain", "components": [ { "type": "Fetter.Chain", "A": { "ref": "nowhere" } } ] } ] }
            """);
        File.WriteAllText(Path.Combine(_root, "Level", "unbaked.json"), """
            { "name": "unbaked", "components": [ { "type": "BaseLevel" } ], "children": [
              { "name": "Rope", "components": [ { "type": "Fetter.Chain" } ] } ] }
            """);
        File.WriteAllText(Path.Combine(_root, "Config", "LevelOrder.csv"), "level,name\n1,demo_weight\n3,unbaked\n1,again\nx,bad\n4,../Level/001\n99999999999,demo_weight\n");

        List<string> problems = LevelChecker.Check(_root).Select(p => p.ToString()).ToList();

        Assert.Contains(problems, p => p.StartsWith("Level/broken.json: children[0].components[0].A", StringComparison.Ordinal) && p.Contains("nowhere"));
        Assert.Contains(problems, p => p.StartsWith("Level/unbaked.json: Rope:", StringComparison.Ordinal) && p.Contains("not baked"));
        Assert.Contains(problems, p => p.StartsWith("Config/LevelOrder.csv: line 3:", StringComparison.Ordinal) && p.Contains("no solution"));
        Assert.Contains(problems, p => p.StartsWith("Config/LevelOrder.csv: line 4:", StringComparison.Ordinal) && p.Contains("appears again"));
        Assert.Contains(problems, p => p.StartsWith("Config/LevelOrder.csv: line 6:", StringComparison.Ordinal) && p.Contains("not a plain name"));
        Assert.Contains(problems, p => p.StartsWith("Config/LevelOrder.csv: line 7:", StringComparison.Ordinal) && p.Contains("from 1 to"));
        Assert.Contains(problems, p => p.StartsWith("Config/LevelOrder.csv: line 5:", StringComparison.Ordinal) && p.Contains("not a whole number"));
        Assert.Contains(problems, p => p.Contains("level number 2 is missing"));
    }

    [Fact]
    public void Templates_placing_each_other_are_reported_with_the_chain()
    {
        File.WriteAllText(Path.Combine(_root, "Level", "loop.json"), """{ "name": "loop", "children": [ { "template": "Prefabs/LoopA" } ] }""");
        File.WriteAllText(Path.Combine(_root, "Prefabs", "LoopA.json"), """{ "name": "LoopA", "children": [ { "template": "Prefabs/LoopB" } ] }""");
        File.WriteAllText(Path.Combine(_root, "Prefabs", "LoopB.json"), """{ "name": "LoopB", "children": [ { "template": "Level/loop" } ] }""");

        // The loop must give one problem for this file, placed at the template entry where the
        // chain starts, and the check must end instead of following the templates forever.
        LevelChecker.Problem problem = Assert.Single(LevelChecker.Check(_root), p => p.File == "Level/loop.json");

        Assert.Equal("children[0].template", problem.Place);
        Assert.Contains("Level/loop.json → Prefabs/LoopA.json → Prefabs/LoopB.json → Level/loop.json", problem.Text);
    }

    [Fact]
    public void Numbers_that_are_not_finite_are_reported_where_they_are()
    {
        File.WriteAllText(Path.Combine(_root, "Level", "odd.json"), """
            { "name": "odd", "components": [ { "type": "BaseLevel" } ], "children": [
              { "name": "Box", "transform": { "position": ["NaN", 0, 0], "scale": ["Infinity", 1, 1] },
                "components": [ { "type": "Rigidbody2D", "mass": "NaN" }, { "type": "BoxCollider2D", "size": [1, "NaN"] } ] },
              { "name": "Far", "transform": { "position": [0, "-Infinity", 0], "rotation": ["Infinity", 0, 0] } },
              { "name": "Plain", "components": [ { "type": "Rigidbody2D", "mass": 2.5 } ] } ] }
            """);

        string[] problems = LevelChecker.Check(_root).Where(p => p.File == "Level/odd.json").Select(p => $"{p.Place}: {p.Text}").ToArray();

        Assert.Contains(problems, p => p.StartsWith("Box: Transform.position is not a finite number", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Box: Transform.scale is not a finite number", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Box: Rigidbody2D.mass is not a finite number: NaN", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Box: BoxCollider2D.size is NaN", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Far: Transform.position is not a finite number", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Far: Transform.rotation is not a finite number", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => p.StartsWith("Plain", StringComparison.Ordinal));
    }

    // Numbers no level needs and more chains than a screen holds: the check names each at once, and the bake
    // refuses instead of building chains for ever.
    [Theory]
    [InlineData("far anchor", "children[0].transform.position[0]")]
    [InlineData("far joint anchor", "children[0].components[0].anchor[1]")]
    [InlineData("far scale", "children[0].transform.scale[2]")]
    [InlineData("ten thousand chains", "10000 chains")]
    public void Numbers_out_of_range_and_levels_too_big_are_refused_by_check_and_bake(string what, string named)
    {
        string level = what switch
        {
            "far anchor" => """{ "name": "wide", "components": [ { "type": "BaseLevel" } ], "children": [ { "name": "A", "transform": { "position": [3e38, 0, 0] } } ] }""",
            "far joint anchor" => """{ "name": "wide", "components": [ { "type": "BaseLevel" } ], "children": [ { "name": "A", "components": [ { "type": "HingeJoint2D", "anchor": [0, 1e39] } ] } ] }""",
            "far scale" => """{ "name": "wide", "components": [ { "type": "BaseLevel" } ], "children": [ { "name": "A", "transform": { "scale": [1, 1, -20000] } } ] }""",
            _ => """{ "name": "wide", "components": [ { "type": "BaseLevel" } ], "children": [ """
                + string.Join(", ", Enumerable.Range(0, 10_000).Select(i => $$"""{ "name": "C{{i}}", "components": [ { "type": "Fetter.Chain" } ] }"""))
                + " ] }",
        };
        File.WriteAllText(Path.Combine(_root, "Level", "wide.json"), level);

        string[] problems = LevelChecker.Check(_root).Where(p => p.File == "Level/wide.json").Select(p => p.ToString()).ToArray();
        Assert.Contains(problems, p => p.Contains(named, StringComparison.Ordinal));
        var refused = Assert.Throws<InvalidDataException>(() => LevelBake.Run(_root, "wide"));
        Assert.Contains("wide.json", refused.Message);
    }

    // An anchor at 3e38 in a layout: the chain build between it and the escapee would never end.
    [Fact]
    public void A_layout_with_a_number_out_of_range_is_refused_by_check_and_bake()
    {
        File.WriteAllText(Path.Combine(_root, "Level", "far.layout.json"), """
            { "location": "CellBlock", "escapee": { "position": [0, 1] },
              "pieces": [ { "piece": "Anchor", "id": "anchor0", "position": [3e38, 4.9] } ],
              "chains": [ { "from": "anchor0", "to": "hero", "at": [0, 1.95] } ] }
            """);

        Assert.Contains(LevelChecker.Check(_root), p => p.ToString().StartsWith("Level/far.layout.json: pieces[0].position[0]: 3e38 is outside", StringComparison.Ordinal));
        var refused = Assert.Throws<InvalidDataException>(() => LevelBake.Run(_root, "far"));
        Assert.Contains("far.layout.json", refused.Message);
    }

    [Fact]
    public void A_link_collider_without_the_chain_tag_is_reported()
    {
        string file = Path.Combine(_root, "Level", "demo_weight.json");
        // The match depends on the exact spacing of the shipped JSON. If that changed, nothing
        // would be replaced and the assertion below would fail.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"tag\": \"Chain\"", "\"tag\": \"Untagged\""));
        Assert.Contains(LevelChecker.Check(_root), p => p.File == "Level/demo_weight.json" && p.Text.Contains("not \"Chain\""));
    }
}
