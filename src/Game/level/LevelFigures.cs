using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// What the level's best plan takes, found by playing its shipped solution through the game: the fewest
/// cuts, the frame of its win, and which chains each of its swipes cuts. Config/LevelFigures.json holds
/// them by level name; <c>LevelTool figures</c> writes the file.
/// </summary>
public sealed class LevelFigures
{
    public const string Path = "Config/LevelFigures";

    public sealed class Level
    {
        /// <summary>Chains cut, once per chain and swipe.</summary>
        [JsonPropertyName("cuts")] public int Cuts { get; set; }

        /// <summary>The level's own frame (1/30 s, from the frame after it was built) at which the win is confirmed.</summary>
        [JsonPropertyName("winFrame")] public int WinFrame { get; set; }

        /// <summary>For each swipe of the solution, the chains it cuts, as indices among the level's chains.</summary>
        [JsonPropertyName("swipeChains")] public List<List<int>> SwipeChains { get; set; } = new();

        /// <summary>For each swipe, the level frame of its first cut (0 when it cut nothing).</summary>
        [JsonPropertyName("swipeCutFrames")] public List<int> SwipeCutFrames { get; set; } = new();
    }

    [JsonPropertyName("levels")] public Dictionary<string, Level> Levels { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The shipped figures; an empty set when the file is missing or unreadable (every win then earns three stars).</summary>
    public static LevelFigures Shipped => Resources.LoadSettings(Path, SettingsJson.Default.LevelFigures) ?? new LevelFigures();

    public static Level? Of(string levelName) => Shipped.Levels.GetValueOrDefault(levelName);
}
