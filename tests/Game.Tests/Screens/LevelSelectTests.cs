/*
 * Checks the debug level list on generated levels: its layout, its marks, its scrolling and what a
 * pick does. Levels are counted from 0 in code and from 1 on screen, three to a row, so level
 * index 31 is cell 1 of row 10 and reads 032. Most checks go through the list view's shown rows,
 * which exist only for the part on screen and are reused while scrolling. Progress must be set
 * before the list is opened, since it picks its starting row and marks from it.
 */
using BaseFramework;
using Engine;
using Engine.UI;

namespace Game.Tests.Screens;

/// <summary>The debug level list: rows of three, picks that move the resume point, the blood switch.</summary>
public sealed class LevelSelectTests : ScreenTest
{
    /// <summary>
    /// Rows are levels divided by three, rounded up: 31 levels need 11 rows, and the last holds a
    /// single cell.
    /// </summary>
    [Theory]
    [InlineData(30, 10, 3)]
    [InlineData(31, 11, 1)]
    [InlineData(1, 1, 1)]
    public void The_list_has_a_row_per_three_levels_and_the_last_row_hides_its_spare_cells(int levels, int rows, int lastRowCells)
    {
        content.Levels(levels);
        LevelSelectDialog list = Open<LevelSelectDialog>();
        Frames(1);
        Assert.Equal(rows, list.rowCount);
        Assert.Equal(rows, list.levelListView!.ItemTotalCount);

        LoopListViewItem last = list.OnGetItemByIndex(list.levelListView, rows - 1)!;
        LevelCellItem[] cells = last.GetComponent<LevelRowItem>()!.itemList.ToArray();
        Assert.Equal(lastRowCells, cells.Count(c => c.gameObject.activeSelf));
        // Indexes start at 0, so the last visible cell is levels - 1.
        Assert.Equal(levels - 1, cells.Where(c => c.gameObject.activeSelf).Max(c => c.index));
        // An index just outside either end gives no row instead of failing.
        Assert.Null(list.OnGetItemByIndex(list.levelListView, -1));
        Assert.Null(list.OnGetItemByIndex(list.levelListView, rows));
    }

    [Fact]
    public void Cells_read_their_level_from_one_with_three_digits()
    {
        content.Levels(3);
        LevelSelectDialog list = Open<LevelSelectDialog>();
        Frames(1);
        LevelCellItem cell = list.levelListView!.GetShownItemByItemIndex(0)!.GetComponent<LevelRowItem>()!.itemList[0];
        // SetIndex is called directly, so indexes far beyond the three levels can be tried. The
        // text is index + 1 padded to three digits, and 999 shows that it grows to four instead of
        // being cut.
        Assert.Equal([("001", 0), ("100", 99), ("1000", 999)],
            new[] { 0, 99, 999 }.Select(i => { cell.SetIndex(i); return (cell.transform.Find("Name")!.GetComponent<Text>()!.text, cell.index); }));
    }

    [Fact]
    public void Picking_a_lower_level_builds_it_lowers_the_stored_progress_and_retitles_the_menu()
    {
        content.Levels(12);
        // Starts above the level to be picked. A pick here lowers the stored progress from 7 to 4,
        // whereas the level-passed screen keeps the higher value.
        PlayerData.levelInfo.unlockLevel = 7;
        PlayerData.levelInfo.currentLevel = 7;
        MainMenuDialog menu = Open<MainMenuDialog>();
        LevelSelectDialog list = Open<LevelSelectDialog>();
        Frames(2);

        // Level 5 is the second cell of the second row; its button is what the player taps.
        LevelCellItem cell = list.levelListView!.GetShownItemByItemIndex(1)!.GetComponent<LevelRowItem>()!.itemList[1];
        cell.GetComponent<Button>()!.onClick.Invoke();

        Assert.Equal(4, PlayerData.levelInfo.currentLevel);
        Assert.Equal(4, StoredUnlockLevel);
        Assert.Equal(4, BaseLevel.current!.levelIndex);
        Assert.Equal("Stage 5", menu.titleText!.text);
        Assert.True(list.IsAlive());
    }

    [Fact]
    public void A_recycled_cell_starts_its_level_once_per_tap()
    {
        content.Levels(60);
        LevelSelectDialog list = Open<LevelSelectDialog>();
        Frames(2);
        int built = 0;
        // Kept to check at the end that scrolling away reused this row and did not destroy it.
        LoopListViewItem row = list.levelListView!.GetShownItemByItemIndex(0)!;
        // Scroll far down and back so that rows are filled again from recycled ones.
        list.levelListView.MovePanelToItemIndex(15, 0f);
        list.levelListView.MovePanelToItemIndex(0, 0f);
        Frames(1);
        LevelCellItem cell = list.levelListView.GetShownItemByItemIndex(0)!.GetComponent<LevelRowItem>()!.itemList[0];
        // Counts ON_LEVEL_PASS events, and is added after the scrolling so that only the tap
        // counts. A cell that gained another click listener each time it was refilled would give
        // more than 1.
        EventManager.AddEvent(Const.EventKey.ON_LEVEL_PASS, () => built++);
        cell.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(1, built);
        Assert.True(row.IsAlive());
    }

    [Fact]
    public void The_blood_switch_starts_from_the_flag_and_writes_it_back()
    {
        content.Levels(3);
        // Set before opening, because the switch takes its first state from the flag.
        StatusManager.isShowBlood = false;
        LevelSelectDialog list = Open<LevelSelectDialog>();
        Frames(1);
        Assert.False(list.showBloodToggle!.isOn);
        list.showBloodToggle.isOn = true;
        Assert.True(StatusManager.isShowBlood);
        list.showBloodToggle.isOn = false;
        Assert.False(StatusManager.isShowBlood);
    }

    /// <summary>
    /// GetShownItemByIndex counts from the top of the rows on screen, while GetShownItemByItemIndex
    /// takes a row's place in the whole list.
    /// </summary>
    private static int FirstRow(LevelSelectDialog list) => list.levelListView!.GetShownItemByIndex(0)!.ItemIndex;

    /// <summary>
    /// Level 31 is row 31 / 3 = 10, cell 31 % 3 = 1. The row must be on screen, or there is no item
    /// to look in.
    /// </summary>
    private static LevelCellItem Cell(LevelSelectDialog list, int level) =>
        list.levelListView!.GetShownItemByItemIndex(level / 3)!.GetComponent<LevelRowItem>()!.itemList[level % 3];

    [Fact]
    public void The_list_opens_on_the_level_being_played_and_marks_it_and_the_cleared_ones()
    {
        content.Levels(60);
        PlayerData.levelInfo.unlockLevel = 31;
        PlayerData.levelInfo.currentLevel = 31;
        LevelSelectDialog list = Open<LevelSelectDialog>();
        Frames(2);
        // Row 10 holds levels 30 to 32, so it shows one cleared, the current and one still ahead.
        Assert.Equal(10, FirstRow(list));
        Assert.Equal(
            [LevelCellItem.Mark.Cleared, LevelCellItem.Mark.Current, LevelCellItem.Mark.Ahead],
            new[] { 30, 31, 32 }.Select(l => Cell(list, l).mark));
        // The three marks must also differ in colour, not only in their value.
        Assert.Equal(3, new[] { 30, 31, 32 }.Select(l => Cell(list, l).GetComponent<Image>()!.color).Distinct().Count());
    }

    [Fact]
    public void A_wheel_click_scrolls_a_row_and_a_drag_moves_the_list_without_picking_a_level()
    {
        content.Levels(60);
        LevelSelectDialog list = Open<LevelSelectDialog>();
        Seconds(1f);
        var corners = new Vector3[4];
        ((RectTransform)list.levelListView!.transform).GetWorldCorners(corners);
        Vector2 middle = (corners[0] + corners[2]) / 2f;
        // The pointer rests on the list for a frame before the wheel turns, so the scroll has a
        // target under it.
        input.pointer = middle;
        Frames(1);

        input.scroll = new Vector2(0f, -1f);
        Frames(2);
        Assert.Equal(1, FirstRow(list));

        // Up by a little over two rows of the screen's pixels, starting on a cell.
        float rowPixels = (corners[2].y - corners[0].y) / 720f * 140f;
        // The list already stands at row 1, so 2.2 rows more bring it to 3.2 and row 3 is the
        // first shown.
        input.EnqueueDrag(middle, middle + new Vector2(0f, rowPixels * 2.2f), 12);
        // The drag takes 12 steps; the extra frames let the release be handled too.
        Frames(16);
        Assert.Equal(3, FirstRow(list));
        // The drag began on a cell, so a release taken for a tap would have changed the current
        // level.
        Assert.Equal(0, PlayerData.levelInfo.currentLevel);
    }
}
