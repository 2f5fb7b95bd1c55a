using System.Collections.Generic;
using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// The shipped way through a level: timed swipes in world units. Level/NAME.solution.json holds
/// { "swipes": [ { "at": seconds, "from": [x, y], "to": [x, y], "seconds": duration } ] }.
/// </summary>
public sealed class LevelSolution
{
    public sealed class Swipe
    {
        [JsonPropertyName("at")] public float At { get; set; }
        [JsonPropertyName("from")] public float[] From { get; set; } = [0, 0];
        [JsonPropertyName("to")] public float[] To { get; set; } = [0, 0];
        [JsonPropertyName("seconds")] public float Seconds { get; set; } = 0.2f;
    }

    [JsonPropertyName("swipes")] public List<Swipe> Swipes { get; set; } = new();

    public static LevelSolution? Load(string levelName) => Resources.LoadSettings<LevelSolution>("Level/" + levelName + ".solution");

    /// <summary>When the last swipe has ended.</summary>
    public float Duration => Swipes.Count == 0 ? 0f : Swipes.Max(s => s.At + s.Seconds);
}
