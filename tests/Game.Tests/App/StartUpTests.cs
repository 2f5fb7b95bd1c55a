using BaseFramework;
using BaseFramework.UI;
using Engine;

namespace Game.Tests.App;

/// <summary>The game starting by itself from the boot scene: services, the level scene, the menu, then the level.</summary>
public sealed class StartUpTests : GameTest
{
    private readonly TestContent _content = new();

    public StartUpTests()
    {
        // Level state is static, so it is cleared both before a test and after it.
        BaseLevel.ResetForTests();
        GameManager.debug = false;
    }

    protected override void TearDown()
    {
        BaseLevel.ResetForTests();
        _content.Dispose();
    }

    /// <summary>Boots and runs frames until the menu is up; returns the game time then.</summary>
    private static float BootUntilMenu()
    {
        // As the program does: frames run unpaced until the first screen is up.
        Application.isLoading = true;
        SceneManager.LoadScene("Boot");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 10)
        {
            // Templates and scenes are read on worker threads; give them real time between virtual frames.
            Thread.Sleep(1);
            Frames(1);
            if (DialogManager.instance!.GetDialog<MainMenuDialog>() is not null) return Time.time;
        }
        throw new Xunit.Sdk.XunitException("the main menu never opened");
    }

    [Fact]
    public void A_first_launch_opens_the_menu_in_the_level_scene_and_builds_level_0_a_tenth_of_a_second_later()
    {
        _content.Levels(3);
        float menuAt = BootUntilMenu();

        Assert.Equal("Level", SceneManager.GetActiveScene().name);
        Assert.Null(BaseLevel.current);
        Assert.False(Application.isLoading);
        Assert.Equal(30, Application.targetFrameRate);
        Assert.Equal(0, QualitySettings.vSyncCount);

        while (BaseLevel.current is null && Time.time - menuAt < 1f) Frames(1);
        Assert.Equal(0, BaseLevel.current!.levelIndex);
        Assert.InRange(Time.time - menuAt, 0.09f, 0.17f);
        Assert.Equal("Stage 1", DialogManager.instance!.GetDialog<MainMenuDialog>()!.titleText!.text);
        // The root and the menu's manager made it through the scene switch.
        Assert.True(GameManager.instance.IsAlive());
    }

    // A damaged level never costs progress: the game goes on at the next level that loads, tells the player
    // which file failed, and the stored level never goes back.
    [Theory]
    [InlineData("gone")]
    [InlineData("broken")]
    public void A_stored_level_that_cannot_be_loaded_resumes_at_the_next_one_and_keeps_the_progress(string name)
    {
        _content.Levels(8, i => i == 5 ? name : "tiny");
        _content.Write("Level/broken.json", """{ "name": "broken", "components": [ { "type": "Base""");
        PlayerPrefs.SetInt("UnlockLevel", 5);
        BootUntilMenu();
        Frames(5);

        Assert.Equal(6, PlayerData.levelInfo.currentLevel);
        Assert.Equal(6, BaseLevel.current!.levelIndex);
        Assert.Equal("Stage 7", DialogManager.instance!.GetDialog<MainMenuDialog>()!.titleText!.text);
        Assert.Contains($"content/Level/{name}.json", SaveNotice.instance!.label!.text);
        Assert.True(PlayerPrefs.GetInt("UnlockLevel") >= 5);

        DialogManager.instance.Open<LevelPassDialog>();
        Frames(5);
        Assert.Equal(7, PlayerPrefs.GetInt("UnlockLevel"));
    }

    [Fact]
    public void A_damaged_last_level_shows_the_error_screen_naming_it_and_keeps_the_progress()
    {
        _content.Levels(4, i => i == 3 ? "broken" : "tiny");
        _content.Write("Level/broken.json", "{ \"name\": ");
        PlayerPrefs.SetInt("UnlockLevel", 3);
        BootUntilMenu();
        Frames(10);

        GameObject? screen = GameObject.Find("ContentErrorScreen");
        Assert.NotNull(screen);
        Assert.Contains(screen!.GetComponentsInChildren<Engine.UI.Text>(true), t => t.text.Contains("content/Level/broken.json", StringComparison.Ordinal));
        Assert.Equal(3, PlayerPrefs.GetInt("UnlockLevel"));
        Assert.Equal(3, PlayerData.levelInfo.currentLevel);
    }

    [Fact]
    public void A_stored_level_is_where_the_game_resumes()
    {
        _content.Levels(8);
        PlayerPrefs.SetInt("UnlockLevel", 6);
        BootUntilMenu();
        Frames(5);
        // The stored index is used as it stands: 6 gives level index 6, shown as stage 7.
        Assert.Equal(6, BaseLevel.current!.levelIndex);
        Assert.Equal("Stage 7", DialogManager.instance!.GetDialog<MainMenuDialog>()!.titleText!.text);
    }

    [Theory]
    [InlineData(false, Log.LogLevel.Assert)]
    [InlineData(true, Log.LogLevel.Verbose)]
    public void The_services_come_up_with_the_log_level_of_the_build(bool debug, Log.LogLevel level)
    {
        _content.Levels(3);
        GameManager.debug = debug;
        GameManager gm = new GameObject("GameManager").AddComponent<GameManager>();
        // Called directly, without the Boot scene, so the results can be checked at once and
        // without running frames.
        gm.StartInit();

        Assert.Equal(level, Log.logLevel);
        Assert.Equal(debug, Debug.logEnabled);
        Assert.Equal(3, LevelOrder.levelCount);
        Assert.Equal("Restart", Localization.GetText("menu_restart", "en"));
        Assert.Equal("重来", Localization.GetText("menu_restart", "cn"));
        // The start-up counts the login itself; the test makes no call for it.
        Assert.Equal(1, PlayerData.timeInfo.loginDayCount);
    }

    // Without a usable level the game says which file is at fault, keeps running frames, and builds nothing else.
    [Theory]
    [InlineData("level,name\nabc,002\n99999999999,003\n")]
    [InlineData("level,name\n")]
    [InlineData("\u0000\u0001\u0002binary")]
    public void A_level_order_without_a_usable_level_shows_an_error_screen_naming_the_file(string table)
    {
        // No table yields a level: "abc" is not a number, 99999999999 is beyond the int limit of
        // 2147483647, the second has only its header, and the third is not text.
        _content.Write("Config/LevelOrder.csv", table);
        SceneManager.LoadScene("Boot");
        // Runs well past the point where a level would have been built, so its absence below means
        // something.
        Frames(60);

        GameObject? screen = GameObject.Find("ContentErrorScreen");
        Assert.NotNull(screen);
        // Passing true includes inactive children, so the message is found wherever it stands on
        // the screen object.
        string shown = string.Join("\n", screen!.GetComponentsInChildren<Engine.UI.Text>(true).Select(t => t.text));
        Assert.Contains("Config/LevelOrder.csv", shown);
        Assert.Null(BaseLevel.current);
        Assert.DoesNotContain(logs.engine, l => l.type == LogType.Exception);
    }
}
