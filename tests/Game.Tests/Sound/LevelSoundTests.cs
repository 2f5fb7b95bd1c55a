/*
 * Plays shipped levels from the start-up with scripted swipes and compares the clips that reached
 * a recording device with the expected order. PlayLevel boots a level, hands the swipes to Input
 * and runs the game; InOrder then searches what the device noted. Content path, caches and audio
 * output are static, so the constructor sets them and TearDown undoes it for later tests.
 */
using BaseFramework.UI;
using Engine;

namespace Game.Tests.Sound;

/// <summary>Shipped levels played through the real start-up, listened to through a recording device.</summary>
public sealed class LevelSoundTests : GameTest
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _previousContent = Application.contentPath;
    private readonly RecordingAudioDevice _device = new();

    public LevelSoundTests()
    {
        Application.contentPath = Content;
        // Both caches may hold items loaded from an earlier test's folder, so they are emptied
        // once the path has changed.
        Resources.ClearCache();
        AudioClip.ClearCache();
        BaseLevel.ResetForTests();
        GameManager.debug = false;
        AudioSystem.Use(_device);
    }

    protected override void TearDown()
    {
        AudioSystem.Use(null);
        BaseLevel.ResetForTests();
        Application.contentPath = _previousContent;
        Resources.ClearCache();
        AudioClip.ClearCache();
    }

    /// <summary>
    /// The index counts from 0, so 5 is the sixth level in the order.
    /// </summary>
    private void PlayLevel(int index, LevelSolution swipes, float seconds)
    {
        BootAt(index);
        Input.source = new SolutionInput(swipes);
        Seconds(seconds);
    }

    /// <summary>Whether <paramref name="wanted"/> happened in this order, with anything in between.</summary>
    private static bool InOrder(IEnumerable<string> heard, string[] wanted)
    {
        // Counts the wanted sounds found so far. For wanted A, B and heard M, A, C, B it goes 0,
        // 1, 1, 2 and the result is true. One heard sound fills one place, so two steps in a row
        // need two step sounds.
        int next = 0;
        foreach (string s in heard)
            if (next < wanted.Length && s == wanted[next]) next++;
        return next == wanted.Length;
    }

    [Fact]
    public void A_won_level_sounds_its_cut_the_landing_the_run_the_door_and_the_jingle_over_its_music()
    {
        PlayLevel(0, LevelSolution.Load("001")!, 8f);
        Assert.True(DialogManager.instance!.GetDialog<LevelPassDialog>().IsAlive());
        string[] heard = _device.played.ToArray();
        Assert.True(InOrder(heard, ["music_cellblock", Sounds.ChainCut, Sounds.Land, Sounds.Step, Sounds.Step, Sounds.Door, Sounds.Win]), string.Join(", ", heard));
        // InOrder passes over extra sounds, so the absence of a death needs its own check.
        Assert.DoesNotContain(Sounds.Death, heard);
    }

    [Fact]
    public void A_death_on_spikes_sounds_the_stab_then_the_splat()
    {
        // Level 103 (the sixth) cut on the wrong chain first swings him into the spikes.
        var wrong = System.Text.Json.JsonSerializer.Deserialize<LevelSolution>("""{ "swipes": [ { "at": 1.0, "from": [-1.4, 3.6], "to": [-0.3, 3.6], "seconds": 0.25 } ] }""")!;
        PlayLevel(5, wrong, 5f);
        string[] heard = _device.played.ToArray();
        Assert.True(InOrder(heard, [Sounds.ChainCut, Sounds.HitSpike, Sounds.Death]), string.Join(", ", heard));
    }
}
