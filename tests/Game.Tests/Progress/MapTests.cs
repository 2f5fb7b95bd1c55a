/*
 * Prepares a save through PlayerPrefs and PlayerData, then checks what LevelProgress makes of it
 * and what the map, the level choice, the ending and the captions show. Level indexes are
 * positions in LevelOrder counted from zero, while names such as "003" identify the level itself.
 * Tests that need a certain progress write it before Start, and dialogs are examined only after
 * some frames have been stepped. The first tests need no level on screen; the later ones open the
 * map over a running level.
 */
using BaseFramework;
using BaseFramework.UI;
using Engine;
using Engine.UI;

namespace Game.Tests.Progress;

/// <summary>The level map over the shipped order: marks from any save, pages and their keys, the language, and starting a level.</summary>
public sealed class MapTests : ShippedGameTest
{
    private static LevelMapDialog OpenMap()
    {
        DialogManager.instance!.Open<LevelMapDialog>();
        Frames(20);
        return Dialog<LevelMapDialog>();
    }

    /// <summary>
    /// Single throws when no cell, or more than one, carries the index, so a missing or doubled
    /// cell fails here and not in a later assertion.
    /// </summary>
    private static LevelMapCell Cell(LevelMapDialog map, int index) =>
        map.GetComponentsInChildren<LevelMapCell>().Single(c => c.index == index);

    [Fact]
    public void A_save_from_before_stars_shows_every_level_below_the_unlocked_one_passed()
    {
        PlayerPrefs.SetInt("UnlockLevel", 5);
        PlayerData.starInfo.RecordStars(LevelOrder.GetLevelName(1), 2);
        PlayerData.starInfo.MarkSkipped("003");
        LevelOrder.Init();

        // Only first letters are compared, so C covers both Cleared and Current. With 5 unlocked,
        // indexes 0 to 4 are behind the player, except that 2 was skipped (S); 5 is the one to
        // play, and 6 and 7 are locked.
        string marks = string.Concat(Enumerable.Range(0, 8).Select(i => LevelProgress.MarkOf(i).ToString()[0]));
        Assert.Equal("CCSCCCLL", marks);
        // The skipped level and the unlocked one itself can be played; index 6 is the first that
        // cannot.
        Assert.Equal([true, true, true, true, true, true, false], Enumerable.Range(0, 7).Select(LevelProgress.CanPlay));
    }

    /// <summary>
    /// A save that saw an order <paramref name="shorterBy"/> levels shorter than today's, resting on
    /// <paramref name="unlockFromEnd"/> levels before that order's end, with or without stars there.
    /// </summary>
    [Theory]
    [InlineData(20, 1, true, 0)]     // finished the shorter order: the first new level is next
    [InlineData(20, 1, false, 1)]    // reached its last level, not passed: stays there
    [InlineData(20, 5, true, 5)]     // in the middle: the same row as before
    [InlineData(0, 1, true, 1)]      // the order has not grown: nothing moves
    public void A_save_from_a_shorter_order_goes_on_to_the_first_new_level(int shorterBy, int unlockFromEnd, bool passed, int expectedFromEnd)
    {
        LevelOrder.Init();
        int before = LevelOrder.levelCount - shorterBy;
        PlayerPrefs.SetInt(LevelProgress.OrderLengthKey, before);
        // If the order had 80 levels, the first row would give a length of 60 and a save resting
        // on index 59 with stars, which moves on to 60. Without stars it stays on 59, and the
        // third row stays on 55.
        PlayerData.levelInfo.unlockLevel = before - unlockFromEnd;
        if (passed) PlayerData.starInfo.RecordStars(LevelOrder.GetLevelName(before - unlockFromEnd), 2);

        int expected = before - expectedFromEnd;
        Assert.Equal(expected, LevelProgress.CatchUp());
        Assert.Equal(expected, PlayerPrefs.GetInt("UnlockLevel", -1));
        // CatchUp also stores today's length, so the next growth is measured from here.
        Assert.Equal(LevelOrder.levelCount, PlayerPrefs.GetInt(LevelProgress.OrderLengthKey, -1));
        // The mark is Cleared only if the save had stars and did not move; a level it has just
        // moved on to has none yet and is Current.
        Assert.Equal(passed && expectedFromEnd == unlockFromEnd ? LevelMark.Cleared : LevelMark.Current, LevelProgress.MarkOf(expected));
    }

    [Fact]
    public void A_save_from_before_the_length_was_kept_counts_as_one_of_the_sixty_level_order()
    {
        LevelOrder.Init();
        // The length key is left unset here, so CatchUp has to assume FirstKeptOrderLength. The
        // save rests on the last index of that order, with stars.
        PlayerData.levelInfo.unlockLevel = LevelProgress.FirstKeptOrderLength - 1;
        PlayerData.starInfo.RecordStars(LevelOrder.GetLevelName(LevelProgress.FirstKeptOrderLength - 1), 3);

        // If the order is no longer than that, there is no new level to go to and the save stays
        // on its last one.
        int expected = LevelOrder.levelCount > LevelProgress.FirstKeptOrderLength ? LevelProgress.FirstKeptOrderLength : LevelProgress.FirstKeptOrderLength - 1;
        Assert.Equal(expected, LevelProgress.CatchUp());
    }

    [Fact]
    public void Pages_follow_the_locations_of_the_order_and_the_keys_step_through_them()
    {
        Start("001");
        List<(Location location, List<int> levels)> pages = LevelProgress.Pages();
        // Distinct leaves one entry per location, in order of first appearance, so a location that
        // came back later in the order would still have a single page.
        Assert.Equal(Enumerable.Range(0, LevelOrder.levelCount).Select(LevelLocation.Of).Distinct(), pages.Select(p => p.location));
        Assert.Equal(LevelOrder.levelCount, pages.Sum(p => p.levels.Count));

        var keys = new ScriptedInput();
        Input.source = keys;
        LevelMapDialog map = OpenMap();
        Assert.Equal(0, map.shownPage);
        // Each expected page builds on the key before it: from page 0 to 1, 2, back to 1, then the
        // last and the first. Reordering the entries changes the expected numbers.
        foreach ((KeyCode key, int page) in new[] { (KeyCode.PageDown, 1), (KeyCode.PageDown, 2), (KeyCode.PageUp, 1), (KeyCode.End, pages.Count - 1), (KeyCode.Home, 0) })
        {
            keys.Press(key);
            Frames(2);
            Assert.Equal(page, map.shownPage);
        }
        map.ShowPage(1);
        Frames(1);
        Assert.Contains(map.GetComponentsInChildren<LevelMapCell>(), c => c.index == pages[1].levels[0]);

        keys.Press(KeyCode.Escape);
        Frames(20);
        Assert.Null(DialogManager.instance!.GetDialog<LevelMapDialog>());
    }

    [Fact]
    public void The_map_relabels_when_the_language_changes()
    {
        Start("001");
        LevelMapDialog map = OpenMap();
        Assert.Contains(map.GetComponentsInChildren<Text>(), t => t.text.StartsWith("Cell block", StringComparison.Ordinal));

        Localization.SetLanguage("cn");
        // The map stays open throughout, so the new texts must come from relabelling what is
        // already on screen, including the menu's title checked last.
        LocalizotionText.RelabelAll();
        Frames(2);

        string[] texts = map.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();
        Assert.Contains(texts, t => t.StartsWith("牢房", StringComparison.Ordinal));
        Assert.Contains("返回", texts);
        Assert.Contains(texts, t => t == "未解锁");
        Assert.Equal("第 1 关", Dialog<MainMenuDialog>().titleText!.text);
    }

    [Fact]
    public void A_passed_level_plays_again_from_its_cell_without_taking_the_progress_back()
    {
        PlayerPrefs.SetInt("UnlockLevel", 3);
        Start(LevelOrder.GetLevelName(3));
        LevelMapDialog map = OpenMap();
        // Index 4 lies just beyond the unlocked 3, so its cell must not react.
        Assert.False(Cell(map, 4).GetComponent<Button>()!.interactable);

        Cell(map, 1).GetComponent<Button>()!.onClick.Invoke();
        Frames(20);
        LevelChoiceDialog choice = Dialog<LevelChoiceDialog>();
        // Inactive buttons are included because the watch button should exist but be hidden;
        // without them Single would throw.
        Assert.False(choice.GetComponentsInChildren<Button>(true).Single(b => b.name == "WatchBtn").gameObject.activeSelf);
        choice.OnPlayClick();
        Frames(20);

        Assert.Equal(1, BaseLevel.current!.levelIndex);
        // Replaying moves currentLevel back to 1, while unlockLevel keeps the furthest point
        // reached.
        Assert.Equal(1, PlayerData.levelInfo.currentLevel);
        Assert.Equal(3, PlayerData.levelInfo.unlockLevel);
        Assert.Null(DialogManager.instance!.GetDialog<LevelMapDialog>());
        // Titles count from one, so index 1 reads as stage 2.
        Assert.Equal("Stage 2", Dialog<MainMenuDialog>().titleText!.text);
    }

    [Fact]
    public void After_the_last_level_the_ending_shows_the_stars_and_the_time_over_the_map()
    {
        int last = LevelOrder.levelCount - 1;
        PlayerPrefs.SetInt("UnlockLevel", last);
        string name = LevelOrder.GetLevelName(last);
        Start(name);
        WinWithSolution(name);
        LevelPassDialog pass = Dialog<LevelPassDialog>();
        Seconds(1.5f);
        Assert.True(pass.allCleared);
        pass.OnContinueClick();
        Frames(20);

        Assert.NotNull(DialogManager.instance!.GetDialog<LevelMapDialog>());
        EndingDialog ending = Dialog<EndingDialog>();
        string[] texts = ending.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();
        Assert.Contains("He is free!", texts);
        // Only this last level was won with stars here; the levels below count as passed through
        // the unlocked index alone and add none to the total.
        Assert.Contains($"3 / {LevelProgress.MaxStars}", texts);
        // Only the start is compared, since the seconds depend on the run.
        Assert.Contains(texts, t => t.StartsWith("Time played: 0:00:", StringComparison.Ordinal));
        // There is no index after the last, so the win must not raise unlockLevel past it.
        Assert.Equal(last, PlayerData.levelInfo.unlockLevel);
    }

    [Fact]
    public void A_new_kind_of_piece_gets_its_caption_once_per_player()
    {
        LevelOrder.Init();
        // Searches the prefabs for the first level with a Thorn, inactive ones included, so the
        // test survives a reordering; First throws if no level has one.
        int thorns = Enumerable.Range(0, LevelOrder.levelCount).First(i =>
            Resources.Load<GameObject>("Level/" + LevelOrder.GetLevelName(i))!.GetComponentInChildren<Thorn>(true) is not null);
        PlayerPrefs.SetInt("UnlockLevel", thorns);
        Start(LevelOrder.GetLevelName(thorns));
        Frames(2);
        Assert.Equal("piece_thorn", Dialog<CaptionDialog>().key);
        Assert.True(PlayerData.starInfo.HasSeen("piece_thorn"));

        // Waits a second longer than the caption's own time, so it has closed by itself before the
        // level restarts.
        Seconds(CaptionDialog.ShowSeconds + 1);
        Assert.Null(DialogManager.instance!.GetDialog<CaptionDialog>());
        BaseLevel.current!.Refresh();
        Frames(2);
        // Another kind new to him may have its turn now; the spikes never again.
        Assert.NotEqual("piece_thorn", DialogManager.instance!.GetDialog<CaptionDialog>()?.key);
    }

    [Fact]
    public void The_first_level_shows_the_cut_until_the_first_one()
    {
        Start("001");
        Frames(2);
        // No hint was asked for: on the first level the hand comes by itself. The reference is
        // kept so that its end can be checked after the win.
        HintHand hand = Engine.Object.FindObjectOfType<HintHand>()!;
        Assert.Equal("prompt_cut", Dialog<CaptionDialog>().key);
        WinWithSolution("001");
        Assert.False(hand.IsAlive());
    }
}
