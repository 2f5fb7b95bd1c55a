/*
 * Checks the rule that gives each place in the level order its location, and that the shipped
 * levels agree with it. The first test tries LevelLocation.Of at both edges of each band of
 * twenty; the second compares the backdrop in each ordered level's JSON with the location of its
 * row.
 */
using System.Text.Json.Nodes;

namespace Game.Tests.Level;

public class LevelLocationTests : GameTest
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    [Theory]
    [InlineData(-1, Location.CellBlock)]
    [InlineData(0, Location.CellBlock)]
    [InlineData(19, Location.CellBlock)]
    [InlineData(20, Location.Sewer)]
    [InlineData(39, Location.Sewer)]
    [InlineData(40, Location.Rooftop)]
    [InlineData(59, Location.Rooftop)]
    [InlineData(60, Location.Harbour)]
    [InlineData(79, Location.Harbour)]
    [InlineData(80, Location.Harbour)] // a longer order stays at the harbour
    public void The_place_in_the_order_decides_the_location(int index, Location expected) =>
        Assert.Equal(expected, LevelLocation.Of(index));

    // The backdrop is baked into each level while the music follows the order: the two must agree, or a
    // level moved in the order plays sewer music in front of the cell block.
    [Fact]
    public void Every_ordered_level_shows_the_backdrop_of_its_location()
    {
        // A location that gets levels needs an entry here, or the lookup below throws.
        var sprites = new Dictionary<Location, string>
        {
            [Location.CellBlock] = "Art/background",
            [Location.Sewer] = "Art/background_sewer",
            [Location.Rooftop] = "Art/background_rooftop",
            [Location.Harbour] = "Art/background_harbour",
        };
        var wrong = new List<string>();
        // The header is skipped, and so are blank lines, which have no comma.
        foreach (string line in File.ReadAllLines(Path.Combine(Content, "Config", "LevelOrder.csv")).Skip(1).Where(l => l.Contains(',')))
        {
            string[] cells = line.Split(',');
            // Rows count from one and locations from zero: row 21 becomes index 20, the first
            // sewer level.
            int index = int.Parse(cells[0], System.Globalization.CultureInfo.InvariantCulture) - 1;
            string name = cells[1].Trim();
            JsonNode level = JsonNode.Parse(File.ReadAllText(Path.Combine(Content, "Level", name + ".json")))!;
            // The sprite is read from the backdrop's first component, so that order matters in the
            // template. No backdrop gives null, which is reported as a mismatch; two make
            // SingleOrDefault throw.
            string? shown = level["children"]!.AsArray()
                .Where(c => c!["name"]!.GetValue<string>().StartsWith("Background", StringComparison.Ordinal))
                .Select(c => c!["components"]![0]!["sprite"]!["asset"]!.GetValue<string>())
                .SingleOrDefault();
            string expected = sprites[LevelLocation.Of(index)];
            if (shown != expected) wrong.Add($"{name} (row {index + 1}) shows {shown ?? "no backdrop"}, not {expected}");
        }
        Assert.Empty(wrong);
    }
}
