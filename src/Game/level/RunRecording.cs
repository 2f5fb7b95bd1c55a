using System.Text.Json.Serialization;

/// <summary>
/// A won attempt as the player played it: for each frame of the level, whether the pointer was held and
/// where it was in world units, from the frame the level was built in to the win.
/// </summary>
public sealed class RunRecording
{
    /// <summary>The longest run kept: five minutes of frames.</summary>
    public const int MaxFrames = 9000;

    [JsonPropertyName("level")] public string Level { get; set; } = "";
    [JsonPropertyName("stars")] public int Stars { get; set; }
    [JsonPropertyName("cuts")] public int Cuts { get; set; }
    [JsonPropertyName("winFrame")] public int WinFrame { get; set; }

    /// <summary>The physics clock's remainder when the level was built; the replay starts at the same one.</summary>
    [JsonPropertyName("phase")] public double Phase { get; set; }

    /// <summary>The window's size in pixels while it was played: in a window of that size the pixels play back as they were.</summary>
    [JsonPropertyName("screen")] public int[] Screen { get; set; } = [0, 0];

    /// <summary>Frame by frame from the level's frame 0: 1 when held, the pointer in world units, and in pixels.</summary>
    [JsonPropertyName("held")] public List<byte> Held { get; set; } = new();
    [JsonPropertyName("x")] public List<float> X { get; set; } = new();
    [JsonPropertyName("y")] public List<float> Y { get; set; } = new();
    [JsonPropertyName("px")] public List<float> Px { get; set; } = new();
    [JsonPropertyName("py")] public List<float> Py { get; set; } = new();

    [JsonIgnore] public int FrameCount => Held.Count;

    public void Add(bool held, float x, float y, float px, float py)
    {
        if (Held.Count >= MaxFrames) return;
        Held.Add(held ? (byte)1 : (byte)0);
        X.Add(x);
        Y.Add(y);
        Px.Add(px);
        Py.Add(py);
    }

    /// <summary>Whether the lists agree and every number is usable, so a damaged file plays nothing.</summary>
    [JsonIgnore]
    public bool IsWhole => Held.Count > 0 && Held.Count <= MaxFrames && new[] { X, Y, Px, Py }.All(l => l.Count == Held.Count && l.All(float.IsFinite))
        && Screen is [_, _] && double.IsFinite(Phase) && Stars is >= 1 and <= StarRule.MaxStars;

    /// <summary>Whether this run is better than <paramref name="other"/>: more stars, or as many and an earlier win.</summary>
    public bool BeatsOrNone(RunRecording? other) =>
        other is null || Stars > other.Stars || (Stars == other.Stars && WinFrame < other.WinFrame);
}
