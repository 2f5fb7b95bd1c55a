using System.Globalization;
using BaseFramework.UI;
using Engine;

namespace Game.Tests.Progress;

/// <summary>The best win of a level kept as its replay, and the replay playing it back frame for frame.</summary>
public sealed class ReplayTests : ShippedGameTest
{
    /// <summary>Where he is and what he does at each of the level's frames, while the level on screen is <paramref name="index"/>.</summary>
    private static void Trace(Dictionary<int, string> into, int index)
    {
        if (BaseLevel.current is not { } level || level.levelIndex != index || LevelRun.frame < 1) return;
        Escapee? hero = level.GetComponentInChildren<Escapee>();
        if (hero is null) return;
        into[LevelRun.frame] = string.Create(CultureInfo.InvariantCulture, $"{hero.state} {hero.transform.position.x:R} {hero.transform.position.y:R} {LevelRun.cuts}");
    }

    // The levels stand for the kinds of run: one cut, two chains cut in turn, and pieces that move on their own clock.
    [Theory]
    [InlineData("001", 0)]
    [InlineData("002", 4)]
    [InlineData("021", 7)]
    [InlineData("026", 11)]
    public void Watch_plays_the_stored_run_back_frame_for_frame(string name, int framesBetween)
    {
        int index = IndexOf(name);
        Start(name);
        var live = new Dictionary<int, string>();
        Input.source = new SolutionInput(LevelSolution.Load(name)!);
        for (int f = 0; f < 600 && !opened.Contains(nameof(LevelPassDialog)); f++)
        {
            Frames(1);
            Trace(live, index);
        }
        RunRecording stored = ReplayStore.Load(name) ?? throw new Xunit.Sdk.XunitException("no replay was kept");
        Assert.Equal(live.Keys.Max(), stored.WinFrame);

        // Some frames later, from another screen and another phase of the physics clock.
        Seconds(1.5f);
        Dialog<LevelPassDialog>().Close();
        Input.source = new ScriptedInput();
        Frames(framesBetween + 3);
        Assert.True(ReplayPlayer.instance!.Watch(index));
        var replay = new Dictionary<int, string>();
        for (int f = 0; f < 800 && ReplayPlayer.watching; f++)
        {
            Frames(1);
            if (ReplayPlayer.watching) Trace(replay, index);
        }

        Assert.False(ReplayPlayer.watching);
        foreach ((int frame, string seen) in live) Assert.True(replay.TryGetValue(frame, out string? again) && again == seen, $"frame {frame}: {seen} then {again}");
        Assert.NotNull(DialogManager.instance!.GetDialog<LevelMapDialog>());
        Assert.Equal(PlayerData.levelInfo.currentLevel, BaseLevel.current!.levelIndex);
    }

    [Fact]
    public void Only_a_better_run_replaces_the_kept_one_and_a_damaged_file_is_no_replay()
    {
        RunRecording Run(int stars, int winFrame)
        {
            var run = new RunRecording { Level = "003", Stars = stars, WinFrame = winFrame };
            for (int i = 0; i < winFrame; i++) run.Add(i % 2 == 0, i, -i, i, i);
            return run;
        }
        Assert.True(ReplayStore.Offer(Run(2, 100)));
        Assert.False(ReplayStore.Offer(Run(2, 120)));
        Assert.False(ReplayStore.Offer(Run(1, 50)));
        Assert.True(ReplayStore.Offer(Run(2, 90)));
        Assert.True(ReplayStore.Offer(Run(3, 200)));
        Assert.Equal((3, 200), (ReplayStore.Load("003")!.Stars, ReplayStore.Load("003")!.WinFrame));
        Assert.Empty(Directory.GetFiles(Path.Combine(Application.persistentDataPath, ReplayStore.Folder), "*.tmp"));

        string file = Path.Combine(Application.persistentDataPath, ReplayStore.Folder, "003.json");
        foreach (string damaged in (string[])["{ \"level\": \"003\", \"stars\": 3, \"held\": [1], \"x\": [], \"y\": [] }", "{ not json", "{ \"level\": \"004\", \"stars\": 3, \"held\": [1], \"x\": [0], \"y\": [0] }"])
        {
            File.WriteAllText(file, damaged);
            Assert.Null(ReplayStore.Load("003"));
            Assert.False(ReplayPlayer.instance!.Watch(2));
        }
        Assert.Null(ReplayStore.Load("../prefs"));
    }
}
