/*
 * Tests SceneHelper's background switches between two small scenes, A and B, which the constructor
 * writes to disk before making A active. A test requests a switch with callbacks, and RunSwitch
 * then steps frames until the end callback has set a flag. The order of callbacks, the activation
 * time and the active scene are checked afterwards.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.App;

/// <summary>Background scene switches: the minimum time in real seconds, the listeners, one switch at a time.</summary>
public sealed class SceneSwitchTests : GameTest
{
    private readonly TestContent _content = new(withGameContent: false);

    public SceneSwitchTests()
    {
        _content.Write("Scenes/A.json", """{ "name": "A", "objects": [ { "name": "InA" } ] }""");
        _content.Write("Scenes/B.json", """{ "name": "B", "objects": [ { "name": "InB" } ] }""");
        SceneManager.LoadScene("A");
    }

    protected override void TearDown() => _content.Dispose();

    /// <summary>Runs frames until the end step ran; returns the real time the scene became active.</summary>
    private static float RunSwitch(Func<bool> ended)
    {
        // Stays at -1 until B is first seen active, so only the first such frame is recorded. A
        // switch that does not go to B returns -1.
        float activeAt = -1f;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The limit runs on wall-clock time so that a stuck load fails the test instead of hanging
        // it.
        while (!ended() && clock.Elapsed.TotalSeconds < 10)
        {
            // The scene file is read on a worker thread, which may take longer than a few virtual frames.
            Thread.Sleep(1);
            Frames(1);
            if (activeAt < 0 && SceneManager.GetActiveScene().name == "B") activeAt = Time.realtimeSinceStartup;
        }
        Assert.True(ended(), "the switch never ended");
        return activeAt;
    }

    /// <summary>
    /// With no minimum the scene may come at once but within 0.2 s; with 2 s it must not come
    /// before 2 s and at most 0.2 s after that.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.2f)]
    [InlineData(2f, 2f, 2.2f)]
    public void The_new_scene_activates_no_sooner_than_the_minimum_time_after_the_request(float minTime, float low, float high)
    {
        Frames(3);
        float requested = Time.realtimeSinceStartup;
        bool ended = false;
        string? seenAtEnd = null;
        SceneHelper.instance!.LoadScene("B", minTime, null, () => { ended = true; seenAtEnd = GameObject.Find("InB")?.name; });
        float activeAt = RunSwitch(() => ended);
        Assert.InRange(activeAt - requested, low, high);
        // The step after the load already sees the new scene.
        Assert.Equal("InB", seenAtEnd);
        // The old scene's objects must be gone, so the switch replaces the scene and does not add
        // to it.
        Assert.Null(GameObject.Find("InA"));
    }

    [Fact]
    public void Listeners_hear_the_previous_scene_and_the_steps_run_in_order()
    {
        // Callbacks append to one list, so its final content proves their order. The switch goes
        // from A to A, which shows that reloading the active scene runs the full sequence too.
        var heard = new List<string>();
        SceneHelper helper = SceneHelper.instance!;
        helper.beforeSceneChange += (from, to) => heard.Add($"before {from}->{to}");
        helper.afterSceneChange += (from, to) => heard.Add($"after {from}->{to}");
        bool ended = false;
        helper.LoadScene("A", 0f, () => heard.Add("start"), () => { heard.Add("end"); ended = true; }, Wait(heard));
        RunSwitch(() => ended);
        Assert.Equal(["before A->A", "start", "wait", "after A->A", "end"], heard);
        Assert.Equal("A", helper.lastSceneName);
    }

    private static System.Collections.IEnumerator Wait(List<string> heard)
    {
        // Gives up one frame before writing, so "wait" can stand ahead of "after" only if the
        // switch waits for the routine to finish.
        yield return null;
        heard.Add("wait");
    }

    [Fact]
    public void A_request_while_loading_is_ignored_and_a_caller_held_switch_starts_when_released()
    {
        SceneHelper helper = SceneHelper.instance!;
        Action? release = null;
        int ends = 0;
        // This overload hands the caller an action and loads nothing until it is called; the five
        // frames below show A staying active meanwhile.
        helper.LoadScene("B", 0f, null, () => ends++, go => release = go);
        Frames(5);
        Assert.Equal("A", SceneManager.GetActiveScene().name);

        release!();
        Frames(1);
        Assert.True(helper.isLoading);
        // The ignored request would add 10, so a final count of 1 proves that its callback did not
        // run, and the extra ten frames give a queued one time to show up.
        helper.LoadScene("A", 0f, null, () => ends += 10);
        RunSwitch(() => ends > 0);
        Frames(10);
        Assert.Equal(1, ends);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }
}
