/*
 * Checks the menu overlay against the level state it shows and changes. The title is set on
 * opening and again on each level-pass event, not by watching the current level, so code that
 * changes the level must raise the event. Restarting replaces the level object but keeps its index
 * and leaves the stored progress untouched. GameManager.debug is set before opening, since it
 * decides whether the level list button appears.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.Screens;

/// <summary>The overlay's stage title, its restart button and the debug-only level list button.</summary>
public sealed class MainMenuTests : ScreenTest
{
    [Theory]
    [InlineData(0, "Stage 1")]
    [InlineData(9, "Stage 10")]
    public void The_title_shows_the_current_level_counted_from_one(int current, string title)
    {
        content.Levels(12);
        PlayerData.levelInfo.currentLevel = current;
        MainMenuDialog menu = Open<MainMenuDialog>();
        Frames(1);
        Assert.Equal(title, menu.titleText!.text);
    }

    [Fact]
    public void The_title_follows_each_level_pass_event()
    {
        content.Levels(12);
        MainMenuDialog menu = Open<MainMenuDialog>();
        Frames(1);
        PlayerData.levelInfo.currentLevel = 4;
        // Changing the number alone leaves the old title standing; the event then updates it
        // within the same call.
        Assert.Equal("Stage 1", menu.titleText!.text);
        EventManager.InvokeEvent(Const.EventKey.ON_LEVEL_PASS);
        Assert.Equal("Stage 5", menu.titleText.text);
    }

    [Fact]
    public void Restart_rebuilds_the_current_level_and_leaves_the_stored_progress_alone()
    {
        content.Levels(12);
        // Stored progress and current level differ on purpose: a restart that saved the current
        // level would turn the stored 3 into 5.
        PlayerData.levelInfo.unlockLevel = 3;
        PlayerData.levelInfo.currentLevel = 5;
        BaseLevel.LoadLevel(5);
        // Kept so that the restart can be seen to destroy this object and put another with the
        // same index in its place.
        BaseLevel before = BaseLevel.current!;
        MainMenuDialog menu = Open<MainMenuDialog>();
        Frames(1);

        menu.restartBtn!.onClick.Invoke();
        Frames(1);
        Assert.False(before.IsAlive());
        Assert.True(BaseLevel.current.IsAlive());
        Assert.NotSame(before, BaseLevel.current);
        Assert.Equal(5, BaseLevel.current.levelIndex);
        Assert.Equal(3, StoredUnlockLevel);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_level_list_button_shows_only_in_debug_builds(bool debug, bool shown)
    {
        content.Levels(3);
        GameManager.debug = debug;
        MainMenuDialog menu = Open<MainMenuDialog>();
        Frames(1);
        Assert.Equal(shown, menu.levelSelectBtn!.gameObject.activeInHierarchy);
        // A hidden button has nothing to tap, so the opening of the list is checked in the debug
        // case.
        if (!shown) return;
        menu.levelSelectBtn.onClick.Invoke();
        Assert.NotNull(BaseFramework.UI.DialogManager.instance!.GetDialog<LevelSelectDialog>());
    }
}
