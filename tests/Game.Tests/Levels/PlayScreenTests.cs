using BaseFramework.UI;
using Engine;

namespace Game.Tests.Levels;

/// <summary>
/// What the screen shows around the level in play, from the real start-up: frame by frame while one level
/// gives way to the next (the new level in the very frame the old one goes, never an empty stage, never two
/// escapees), and the restart button when he is stranded.
/// </summary>
public sealed class PlayScreenTests : ShippedContentTest
{
    /// <summary>Counts, while a frame is being drawn, the level roots and escapees that are on screen.</summary>
    private sealed class DrawProbe : MonoBehaviour
    {
        public readonly List<(int levels, int heroes, int dead, int index)> frames = new();

        protected internal override void OnGUI()
        {
            // Counting inside the draw step catches an overlap or gap that would be over by the
            // end of the frame. An index of -1 marks a draw with no current level.
            Escapee[] heroes = FindObjectsOfType<Escapee>();
            frames.Add((FindObjectsOfType<BaseLevel>().Length, heroes.Length, heroes.Count(h => h.state == Escapee.State.Dead), BaseLevel.current?.levelIndex ?? -1));
        }
    }

    private static DrawProbe Boot(string level, LevelSolution input)
    {
        LevelOrder.Init();
        // The stored value is an index, so the order must be loaded before the name can be looked
        // up.
        PlayerPrefs.SetInt("UnlockLevel", LevelOrder.IndexOf(level));
        Input.source = new SolutionInput(input);
        SceneManager.LoadScene("Boot");
        // The limit is real time because loading depends on worker threads, not on the number of
        // frames run.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (BaseLevel.current is null && clock.Elapsed.TotalSeconds < 10)
        {
            Thread.Sleep(1); // templates are read on worker threads
            Frames(1);
        }
        // Added only after the wait, so the empty frames of loading are not recorded; it must then
        // outlive scene changes to see both levels.
        var probe = new GameObject("DrawProbe").AddComponent<DrawProbe>();
        Engine.Object.DontDestroyOnLoad(probe.gameObject);
        return probe;
    }

    private static void AssertOneOfEach(DrawProbe probe)
    {
        for (int i = 0; i < probe.frames.Count; i++)
        {
            (int levels, int heroes, _, _) = probe.frames[i];
            Assert.True(levels == 1 && heroes == 1, $"frame {i}: {levels} levels and {heroes} escapees on screen");
        }
    }

    [Fact]
    public void A_passed_level_is_followed_by_the_next_in_the_same_frame()
    {
        DrawProbe probe = Boot("001", LevelSolution.Load("001")!);
        int first = BaseLevel.current!.levelIndex;

        // A null current level ends this wait too, so the check for first + 1 below is what proves
        // that the next level came.
        Assert.True(RunUntil(() => BaseLevel.current?.levelIndex != first, 300), "the next level never came");
        Frames(10);

        AssertOneOfEach(probe);
        Assert.NotNull(DialogManager.instance!.GetDialog<LevelPassDialog>());
        Assert.Contains(probe.frames, f => f.index == first);
        Assert.Contains(probe.frames, f => f.index == first + 1);
    }

    [Fact]
    public void A_level_restarted_after_his_death_never_shows_the_corpse_beside_the_new_escapee()
    {
        // With no swipes he keeps hanging, so the damage below is what kills him.
        DrawProbe probe = Boot("001", new LevelSolution());
        BaseLevel dying = BaseLevel.current!;
        Frames(5);
        dying.GetComponentInChildren<Escapee>()!.OnReceiveDemage(99);

        // Compares the objects, as the restarted level has the same index as the one it replaces.
        Assert.True(RunUntil(() => BaseLevel.current != dying, 150), "the level never restarted");
        Frames(10);

        AssertOneOfEach(probe);
        // Proves the corpse was really drawn; otherwise the check above could pass without a death
        // on screen.
        Assert.Contains(probe.frames, f => f.dead == 1);
        Assert.Equal(0, probe.frames[^1].dead);
    }

    private static bool RunUntil(Func<bool> condition, int maxFrames)
    {
        // The condition is tested before each frame and again after the last, so it may run twice
        // in the same state and must have no side effects.
        for (int i = 0; i < maxFrames && !condition(); i++) Frames(1);
        return condition();
    }

    // Both chains cut the wrong way round: he drops onto the bare wooden end of the spike board and can go nowhere.
    private const string StrandOn103 = """
        { "swipes": [ { "at": 0.7, "from": [0.2, 3.94], "to": [2.0, 3.94], "seconds": 0.2 },
                      { "at": 3.12, "from": [-2.9, 3.44], "to": [-0.2, 3.44], "seconds": 0.2 } ] }
        """;

    [Fact]
    public void The_restart_button_beats_once_he_has_stood_stranded_for_three_seconds_and_stops_with_the_restart()
    {
        Boot("103", System.Text.Json.JsonSerializer.Deserialize<LevelSolution>(StrandOn103)!);
        Escapee hero = BaseLevel.current!.GetComponentInChildren<Escapee>()!;
        MainMenuDialog menu = DialogManager.instance!.GetDialog<MainMenuDialog>()!;
        RestartPulse pulse = menu.restartBtn!.GetComponent<RestartPulse>()!;

        Assert.True(RunUntil(() => hero.state == Escapee.State.OnGround && hero.GetComponent<Rigidbody2D>()!.velocity.magnitude < 0.01f, 300), "he never came to rest");
        Assert.Equal(ActorBase.MoveType.Down, hero.movment!.GetMoveType());
        Frames(80);
        Assert.False(pulse.pulsing);
        Assert.Equal(Vector3.one, pulse.transform.localScale);

        Frames(20);
        Assert.True(pulse.pulsing);
        var sizes = new HashSet<float>();
        for (int i = 0; i < 24; i++)
        {
            Frames(1);
            sizes.Add(pulse.transform.localScale.x);
        }
        Assert.True(sizes.Max() > 1.1f && sizes.Min() < 1.05f, string.Join(", ", sizes));

        menu.restartBtn.onClick.Invoke();
        Frames(1);
        Assert.False(pulse.pulsing);
        Assert.Equal(Vector3.one, pulse.transform.localScale);
    }
}
