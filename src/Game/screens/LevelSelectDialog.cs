/*
 * Lists the levels three to a row and starts the one clicked. Start fixes the row count and gives
 * the list view OnGetItemByIndex, which fills a row's cells and hands them ItemClick. A click
 * rewrites the player's progress, loads the level and refreshes the rows, so their marks follow.
 */
using BaseFramework;
using Engine;
using Engine.UI;

/// <summary>The debug level list: rows of three level cells that start any level, and the blood switch.</summary>
public class LevelSelectDialog : BaseDialog
{
    private const string RowPrefab = "RowPrefab";

    public Toggle? showBloodToggle;
    public LoopListView? levelListView;

    private int _rowCount;

    public int rowCount => _rowCount;

    protected override void Start()
    {
        int levels = LevelOrder.levelCount;
        // Rounds up for a partly filled last row: 7 levels give 2 full rows plus 1.
        _rowCount = levels / 3 + (levels % 3 == 0 ? 0 : 1);
        if (levelListView is not null)
        {
            levelListView.InitListView(_rowCount, OnGetItemByIndex);
            // One wheel click is one row, and the list opens on the row of the level being played.
            if (levelListView.mItemPrefabDataList.FirstOrDefault()?.mItemPrefab?.GetComponent<RectTransform>() is { } row)
                levelListView.scrollSensitivity = row.sizeDelta.y + levelListView.mItemPrefabDataList[0].mPadding;
            levelListView.MovePanelToItemIndex(CurrentRow, 0f);
        }
        if (showBloodToggle is not null)
        {
            // Set before the listener is added, so showing the stored value does not write it
            // back.
            showBloodToggle.isOn = StatusManager.isShowBlood;
            showBloodToggle.onValueChanged.AddListener(on => StatusManager.isShowBlood = on);
        }
    }

    /// <summary>
    /// The inner Max keeps the upper bound at 0 when there are no levels; Clamp throws if it is
    /// below the lower one.
    /// </summary>
    private int CurrentRow => Math.Clamp(PlayerData.levelInfo.currentLevel, 0, Math.Max(0, LevelOrder.levelCount - 1)) / CellsPerRow;

    private const int CellsPerRow = 3;

    public LoopListViewItem? OnGetItemByIndex(LoopListView listView, int rowIndex)
    {
        if (rowIndex < 0 || rowIndex >= _rowCount) return null;
        LoopListViewItem? item = listView.NewListViewItem(RowPrefab);
        LevelRowItem? row = item?.GetComponent<LevelRowItem>();
        if (row is null) return item;
        int k = row.itemList.Count;
        for (int i = 0; i < k; i++)
        {
            LevelCellItem cell = row.itemList[i];
            // The row's cell count must be 3 to agree with the row count; with 7 levels, row 2
            // shows level 6 and hides its other two cells.
            int level = rowIndex * k + i;
            if (level < LevelOrder.levelCount)
            {
                cell.gameObject.SetActive(true);
                cell.SetIndex(level);
                cell.SetMark(MarkOf(level));
                cell.onClick = ItemClick;
            }
            else
            {
                cell.gameObject.SetActive(false);
            }
        }
        return item;
    }

    // Levels before the one reached have been cleared; the one being played is marked on its own.
    private static LevelCellItem.Mark MarkOf(int level)
    {
        LevelInfo info = PlayerData.levelInfo;
        if (level == info.currentLevel) return LevelCellItem.Mark.Current;
        return level < info.unlockLevel ? LevelCellItem.Mark.Cleared : LevelCellItem.Mark.Ahead;
    }

    public void ItemClick(int index)
    {
        // Written before the event, whose listener in the menu reads the current level for its
        // title.
        PlayerData.levelInfo.currentLevel = index;
        PlayerData.levelInfo.unlockLevel = index;
        BaseLevel.LoadLevel(index);
        EventManager.InvokeEvent(Const.EventKey.ON_LEVEL_PASS);
        levelListView?.RefreshAllShownItem();
    }
}
