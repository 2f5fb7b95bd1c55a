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

    public static LevelSolution? Load(string levelName) => Resources.LoadSettings("Level/" + levelName + ".solution", SettingsJson.Default.LevelSolution);

    /// <summary>Seconds a solution may run; a swipe later than this is a typing slip.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>
    /// Null when every swipe can be played; otherwise the first one that cannot (a hand edit may leave a
    /// swipe out, a point with one coordinate, or a time that is no time).
    /// </summary>
    public string? Problem()
    {
        if (Swipes is null) return "it has no list of swipes";
        for (int i = 0; i < Swipes.Count; i++)
        {
            Swipe? s = Swipes[i];
            string which = $"swipe {i + 1}";
            if (s is null) return $"{which} is empty";
            if (!IsPoint(s.From) || !IsPoint(s.To)) return $"{which} needs \"from\" and \"to\" as two finite numbers each";
            if (!float.IsFinite(s.At) || s.At < 0 || s.At > MaxSeconds) return $"{which} starts at {s.At} s, not between 0 and {MaxSeconds} s";
            if (!float.IsFinite(s.Seconds) || s.Seconds < 0 || s.Seconds > MaxSeconds) return $"{which} lasts {s.Seconds} s, not between 0 and {MaxSeconds} s";
        }
        return null;
    }

    private static bool IsPoint(float[]? p) => p is { Length: 2 } && float.IsFinite(p[0]) && float.IsFinite(p[1]);

    /// <summary>When the last swipe has ended.</summary>
    public float Duration => Swipes.Count == 0 ? 0f : Swipes.Max(s => s.At + s.Seconds);
}
