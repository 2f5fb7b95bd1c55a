/*
 * Checks what the level-passed screen does on opening, after one second, and on the ways out of
 * it. Opening moves the current level on and stores progress at once, while the next level is
 * built a few frames later and does not depend on the screen staying open. The second page and the
 * ON_LEVEL_PASS event come together after a second, and closing earlier cancels both. Tests
 * therefore count frames, at 30 a second, to land on either side of that moment.
 */
using BaseFramework;
using BaseFramework.UI;
using Engine;

namespace Game.Tests.Screens;

/// <summary>The level-passed screen: progress moved on and stored at once, the next level built behind, page 2 a second later.</summary>
public sealed class LevelPassTests : ScreenTest
{
    // After the last level the order starts again but every level stays open on the map; a level played again
    // from the map never takes the stored progress back.
    [Theory]
    [InlineData(3, 0, 0, 1, 1)]
    [InlineData(3, 2, 2, 0, 2)]
    [InlineData(1, 0, 0, 0, 0)]
    [InlineData(5, 1, 3, 2, 3)]
    public void Opening_moves_on_to_the_next_level_wrapping_after_the_last_and_stores_it_at_once(int levels, int won, int unlocked, int next, int stored)
    {
        // The next level is won + 1, wrapping to 0 after the last, and the stored one is the
        // higher of that and the level already unlocked. With 3 levels, winning 2 gives next 0 but
        // keeps 2 stored; with 5 levels and 3 unlocked, winning 1 gives next 2 and keeps 3.
        content.Levels(levels);
        PlayerData.levelInfo.currentLevel = won;
        PlayerData.levelInfo.unlockLevel = unlocked;
        BaseLevel.LoadLevel(won);
        Open<LevelPassDialog>();

        Assert.Equal(next, PlayerData.levelInfo.currentLevel);
        // Read before any further frame is run here, so progress is already stored if the game is
        // quit on this screen.
        Assert.Equal(stored, StoredUnlockLevel);
        Frames(5);
        Assert.Equal(next, BaseLevel.current!.levelIndex);
    }

    [Fact]
    public void The_pass_is_announced_and_the_second_page_shown_one_second_after_opening()
    {
        content.Levels(3);
        int passes = 0;
        EventManager.AddEvent(Const.EventKey.ON_LEVEL_PASS, () => passes++);
        LevelPassDialog d = Open<LevelPassDialog>();
        Assert.Equal(0, passes);
        Assert.True(d.page1!.activeSelf);
        Assert.False(d.page2!.activeSelf);
        Assert.False(d.clothBtn!.gameObject.activeSelf);

        // 29 frames stay just inside the second and two more cross it, which pins the page change
        // to within a frame or so.
        Frames(29);
        Assert.Equal(0, passes);
        Frames(2);
        Assert.Equal(1, passes);
        Assert.False(d.page1.activeSelf);
        Assert.True(d.page2.activeSelf);
        Assert.True(d.clothBtn.gameObject.activeSelf);
        // Two more seconds on the open screen must not announce the pass again.
        Frames(60);
        Assert.Equal(1, passes);
    }

    [Fact]
    public void Closing_within_the_first_second_skips_the_second_page_and_the_announcement()
    {
        content.Levels(3);
        int passes = 0;
        EventManager.AddEvent(Const.EventKey.ON_LEVEL_PASS, () => passes++);
        LevelPassDialog d = Open<LevelPassDialog>();
        Frames(20); // opened, still on page 1
        d.Close();
        Frames(40);
        Assert.Equal(0, passes);
        Assert.False(d.IsAlive());
        // Only the page and the event are dropped; the next level is still built.
        Assert.Equal(1, BaseLevel.current!.levelIndex);
    }

    [Fact]
    public void The_next_level_is_built_even_when_the_dialog_goes_before_it_is()
    {
        content.Levels(3);
        BaseLevel.LoadLevel(0);
        LevelPassDialog d = Open<LevelPassDialog>();
        // Destroys the object directly instead of calling Close, with no frame in between, so work
        // that ran on the dialog itself would die with it.
        Engine.Object.Destroy(d.gameObject);
        Frames(10);
        Assert.False(d.IsAlive());
        Assert.Equal(1, BaseLevel.current!.levelIndex);
        // The level loaded at the start must be gone as well, or two would run at once.
        Assert.Single(Engine.Object.FindObjectsOfType<BaseLevel>());
    }

    // Passes of the last level, a middle one, then the last again on the same reused screen.
    [Theory]
    [InlineData("en", "Every level cleared!", "The escapes start again from the first.", "Stage cleared")]
    [InlineData("cn", "全部关卡完成！", "逃脱将从第一关重新开始。", "本关完成")]
    public void After_the_last_level_the_second_page_says_every_level_is_cleared_and_only_then(string language, string allTitle, string allSubtitle, string nextTitle)
    {
        content.Levels(3);
        // The language is set before the screen opens, so its texts are looked up in it.
        Localization.Init(Resources.Load<TextAsset>("Copywriting/copywriting")!.text, language);
        // The third round proves the special text returns after an ordinary pass, and the second
        // that it does not linger.
        foreach (int won in new[] { 2, 0, 2 })
        {
            PlayerData.levelInfo.currentLevel = won;
            LevelPassDialog d = Open<LevelPassDialog>();
            Frames(31);
            Assert.True(d.page2!.activeSelf);
            Assert.Equal(won == 2, d.allCleared);
            Assert.Equal(won == 2 ? allTitle : nextTitle, d.nextTitle!.text);
            if (won == 2) Assert.Equal(allSubtitle, d.nextSubtitle!.text);
            d.continueBtn!.onClick.Invoke();
            Frames(2);
        }
    }

    [Fact]
    public void Continue_closes_the_dialog_after_the_wardrobe_was_opened_over_it()
    {
        content.Levels(3);
        LevelPassDialog d = Open<LevelPassDialog>();
        Frames(35);
        d.clothBtn!.onClick.Invoke();
        Assert.True(d.IsAlive());
        d.continueBtn!.onClick.Invoke();
        Frames(1);
        Assert.False(d.IsAlive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_continues_and_with_the_wardrobe_open_over_it_closes_only_the_wardrobe(bool wardrobe)
    {
        content.Levels(3);
        LevelPassDialog d = Open<LevelPassDialog>();
        Frames(35);
        // Without the wardrobe the test goes straight to the single press that must close this
        // screen.
        if (wardrobe)
        {
            d.clothBtn!.onClick.Invoke();
            Seconds(1f);
            input.Press(KeyCode.Escape);
            Seconds(1f);
            Assert.False(DialogManager.instance!.IsDialogShowing<ClothChangeDialog>(false));
            Assert.True(d.IsAlive() && d.gameObject.activeSelf, "one press closed both screens");
        }
        input.Press(KeyCode.Escape);
        Seconds(1f);
        // Passes whether the closed dialog was destroyed or only hidden for reuse.
        Assert.False(d.IsAlive() && d.gameObject.activeSelf);
    }
}
