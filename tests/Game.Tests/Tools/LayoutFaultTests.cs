/*
 * Bakes a one-level content folder from a small layout and checks which fault of the picture the
 * level checker reports. The constructor builds that folder and makes it the game's content; each
 * case then writes its layout, runs LevelBake and filters the result of LevelChecker. The bake
 * must come before the check, because the faults are reported against the baked fixture.json and
 * not the layout.
 */
using LevelTool;

namespace Game.Tests.Tools;

/// <summary>The faults of a level's picture that the check names, each on a small level of its own.</summary>
public sealed class LayoutFaultTests : GameTest
{
    private readonly string _root = Directory.CreateTempSubdirectory("layoutfaults").FullName;
    private readonly string _shipped = Path.Combine(AppContext.BaseDirectory, "content");

    public LayoutFaultTests()
    {
        // Only art and prefabs come from the shipped content. The level folder and the order table
        // are made new, so fixture is the only level there.
        foreach (string dir in new[] { "Art", "Prefabs" })
            foreach (string f in Directory.EnumerateFiles(Path.Combine(_shipped, dir), "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(_root, dir, Path.GetRelativePath(Path.Combine(_shipped, dir), f));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(f, target);
            }
        Directory.CreateDirectory(Path.Combine(_root, "Level"));
        Directory.CreateDirectory(Path.Combine(_root, "Config"));
        File.WriteAllText(Path.Combine(_root, "Config", "LevelOrder.csv"), "level,name\n1,fixture\n");
        ContentFolder.Use(_root);
    }

    protected override void TearDown() => ContentFolder.Use(_shipped);

    /// <summary>He hangs from an anchor on a beam over a board leading to the door; <paramref name="more"/> adds pieces.</summary>
    private static string Layout(string anchor, string more) => $$"""
        {
          "location": "CellBlock",
          "escapee": { "position": [0, 1] },
          "pieces": [
            { "piece": "Anchor", "id": "anchor0", "position": {{anchor}} },
            { "piece": "BoardRight", "position": [0, -1.8] },
            { "piece": "Door", "position": [2.4, -2.59] }{{more}}
          ],
          "chains": [ { "from": "anchor0", "to": "hero", "at": [0, 1.95] } ],
          "solution": [ { "at": 1, "from": [-0.5, 3], "to": [0.5, 3], "seconds": 0.25 } ]
        }
        """;

    /// <summary>
    /// Begins with a comma because it is put straight after the last piece of the array; added
    /// pieces must do the same, while an empty string leaves the JSON valid. At height 4.2 it gives
    /// the anchor at height 4 something to hang from.
    /// </summary>
    private const string Beam = ",\n{ \"piece\": \"Beam\", \"position\": [0, 4.2], \"scale\": [2, 1] }";

    /// <summary>
    /// Several faults are paired with a near miss that must pass: thorns at -0.55 and 0.55 overlap
    /// while those at -1 and 1 do not, and a weight at x = 1.6 covers the door's arch while one at
    /// 0.8 does not.
    /// </summary>
    [Theory]
    [InlineData("[0, 4]", Beam, null)]
    [InlineData("[0, 4]", "", "anchor at (0, 4) hangs in the sky")]
    [InlineData("[2.95, 4]", "", null)]
    [InlineData("[0, 6.5]", "", "under the stage label")]
    [InlineData("[2.6, 4.7]", "", "under the Settings button")]
    [InlineData("[-2.6, 4.7]", "", "under the Hint button")]
    [InlineData("[0, 4]", Beam + ",\n{ \"piece\": \"Weight\", \"position\": [1.6, -2] }", "weight is drawn over the door's arch")]
    [InlineData("[0, 4]", Beam + ",\n{ \"piece\": \"Weight\", \"position\": [0.8, -2.4] }", null)]
    [InlineData("[0, 4]", Beam + ",\n{ \"piece\": \"Thorn\", \"position\": [-0.55, -5.7] },\n{ \"piece\": \"Thorn\", \"position\": [0.55, -5.7] }", "spike strip overlaps Thorn")]
    [InlineData("[0, 4]", Beam + ",\n{ \"piece\": \"Thorn\", \"position\": [-1, -5.7] },\n{ \"piece\": \"Thorn\", \"position\": [1, -5.7] }", null)]
    public void The_check_names_a_fault_of_the_picture(string anchor, string more, string? fault)
    {
        File.WriteAllText(Path.Combine(_root, "Level", "fixture.layout.json"), Layout(anchor, more));
        LevelBake.Run(_root, "fixture");

        // The small folder may bring up problems in other files; only those of the fixture count.
        List<LevelChecker.Problem> problems = LevelChecker.Check(_root).Where(p => p.File.StartsWith("Level/fixture", StringComparison.Ordinal)).ToList();

        // Without an expected fault the level must have no problem at all. An expected one only
        // has to be among those found, since a layout can show several at once.
        if (fault is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.File == "Level/fixture.json" && p.Text.Contains(fault, StringComparison.Ordinal));
    }
}
