namespace Engine.Tests.Platform;

/// <summary>Presses and releases that a source reports between two polls each become a frame's down and up.</summary>
public class InputEventTests : EngineTest
{
    /// <summary>A source that reports the changes it is given for the next poll, with the level they end on.</summary>
    private sealed class EventSource : IInputSource
    {
        public bool held;
        public readonly List<bool> mouse = new();
        public readonly List<(KeyCode, bool)> keys = new();
        public readonly HashSet<KeyCode> keysHeld = new();

        public void Poll(InputState state)
        {
            state.mouseHeld = held;
            state.mouseEvents.AddRange(mouse);
            state.keyEvents.AddRange(keys);
            state.keysHeld.Clear();
            state.keysHeld.UnionWith(keysHeld);
            mouse.Clear();
            keys.Clear();
        }
    }

    private static string Frame() =>
        (Input.GetMouseButtonDown(0) ? "D" : "") + (Input.GetMouseButton(0) ? "h" : "-") + (Input.GetMouseButtonUp(0) ? "U" : "");

    private static void Step() => PlayerLoop.RunFrame(1f / 30f, 1f / 30f);

    // Each case: what the source reports before each of three frames (its changes, and the level they end on),
    // and what the game sees in those frames: D = down, h = held, U = up.
    [Theory]
    [InlineData("tap inside one frame", "+-/0 ./0 ./0", "Dh -U -")]
    [InlineData("two taps inside one frame", "+-+-/0 ./0 ./0", "Dh -U Dh")]
    [InlineData("a release and a press inside one held frame", "+/1 -+/1 ./1", "Dh -U Dh")]
    [InlineData("a plain hold and release", "+/1 ./1 -/0", "Dh h -U")]
    [InlineData("levels only, as scripts give them", "./1 ./1 ./0", "Dh h -U")]
    public void Mouse_changes_between_polls_are_each_seen(string what, string reports, string seen)
    {
        var source = new EventSource();
        Input.source = source;
        var got = new List<string>();
        foreach (string report in reports.Split(' '))
        {
            string[] parts = report.Split('/');
            foreach (char c in parts[0]) if (c != '.') source.mouse.Add(c == '+');
            source.held = parts[1] == "1";
            Step();
            got.Add(Frame());
        }
        Assert.True(string.Join(" ", got) == seen, $"{what}: saw {string.Join(" ", got)}");
    }

    [Fact]
    public void A_key_tap_inside_one_frame_is_a_key_down_then_a_key_up()
    {
        var source = new EventSource();
        Input.source = source;
        Step();
        source.keys.AddRange([(KeyCode.Escape, true), (KeyCode.Escape, false)]);
        Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape) && Input.GetKey(KeyCode.Escape));
        Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape) && !Input.GetKey(KeyCode.Escape));
        Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyUp(KeyCode.Escape) || Input.GetKey(KeyCode.Escape));
    }

    // What a window library keeps between polls: the level before and after, and whether it marked a press or a release.
    [Theory]
    [InlineData(false, false, false, false, "")]
    [InlineData(false, true, true, false, "+")]
    [InlineData(true, false, false, true, "-")]
    [InlineData(false, false, false, true, "+-")]
    [InlineData(false, false, true, false, "+-")]
    [InlineData(true, true, true, false, "-+")]
    public void Changes_are_rebuilt_from_levels_and_marks(bool was, bool now, bool pressed, bool released, string changes)
    {
        var got = new List<bool>();
        ButtonEvents.AppendTo(got, was, now, pressed, released);
        Assert.Equal(changes, string.Concat(got.Select(p => p ? "+" : "-")));
    }

    // Each case: the key changes a source reports inside one poll, the keys it leaves held, and whether the
    // full-screen switch is asked for in that frame.
    [Theory]
    [InlineData("F11 tapped inside one frame", "F11+ F11-", "", true)]
    [InlineData("Enter tapped inside one frame with Alt held", "Return+ Return-", "LeftAlt", true)]
    [InlineData("Alt and Enter both tapped inside one frame", "RightAlt+ Return+ Return- RightAlt-", "", true)]
    [InlineData("Enter tapped alone", "Return+ Return-", "", false)]
    [InlineData("Escape tapped", "Escape+ Escape-", "", false)]
    public void Full_screen_keys_are_read_from_the_key_events(string what, string changes, string held, bool asked)
    {
        var source = new EventSource();
        Input.source = source;
        Step();
        foreach (string change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            source.keys.Add((Enum.Parse<KeyCode>(change[..^1]), change[^1] == '+'));
        foreach (string key in held.Split(' ', StringSplitOptions.RemoveEmptyEntries)) source.keysHeld.Add(Enum.Parse<KeyCode>(key));
        Step();
        Assert.True(RaylibWindowPlacement.SwitchAsked() == asked, what);
    }
}
