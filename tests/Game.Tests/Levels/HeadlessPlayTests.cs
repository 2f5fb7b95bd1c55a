using System.Globalization;
using Engine;

namespace Game.Tests.Levels;

/// <summary>
/// The game started at a level with its solution as the only input, the way the headless demonstration
/// runs it: from the boot scene on, on the virtual clock, with no real time between frames.
/// </summary>
public sealed class HeadlessPlayTests : GameTest
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _previousContent = Application.contentPath;

    public HeadlessPlayTests()
    {
        Application.contentPath = Content;
        GameManager.debug = false;
    }

    protected override void TearDown()
    {
        Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;
        BaseLevel.ResetForTests();
        Application.contentPath = _previousContent;
        Resources.ClearCache();
    }

    private sealed record Run(List<string> Frames, List<int> Passes);

    /// <summary>Boots at <paramref name="level"/> and records every frame: the scene, and where he is and what he does.</summary>
    private static Run PlayFromBoot(string level, int frames)
    {
        Resources.ClearCache();
        BaseLevel.ResetForTests();
        var passes = new List<int>();
        Escapee.openLevelPass = () =>
        {
            passes.Add(Time.frameCount);
            Escapee.DefaultOpenLevelPass();
        };
        LevelOrder.Init();
        PlayerPrefs.SetInt("UnlockLevel", LevelOrder.IndexOf(level));
        Input.source = new SolutionInput(LevelSolution.Load(level)!);
        SceneManager.LoadScene("Boot");
        var trace = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            Frames(1);
            Escapee? hero = BaseLevel.current?.GetComponentInChildren<Escapee>();
            trace.Add(hero is null
                ? SceneManager.GetActiveScene().name
                : string.Create(CultureInfo.InvariantCulture, $"{BaseLevel.current!.levelIndex} {hero.state} {hero.transform.position.x:R} {hero.transform.position.y:R}"));
        }
        return new Run(trace, passes);
    }

    [Theory]
    [InlineData("001")]
    [InlineData("103")]
    public void A_run_repeats_frame_for_frame_and_wins(string level)
    {
        Run first = PlayFromBoot(level, 300);
        ResetEngine();
        Run second = PlayFromBoot(level, 300);

        Assert.NotEmpty(first.Passes);
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.Passes, second.Passes);
    }

    // He may touch the door more than once on his way in (in one frame or in several, and again and again
    // while the level stays): the pass counts once.
    [Theory]
    [InlineData("001")]
    [InlineData("003")]
    [InlineData("103")]
    public void A_win_is_reported_once(string level)
    {
        Run run = PlayFromBoot(level, 450);

        Assert.Single(run.Passes);
    }
}
