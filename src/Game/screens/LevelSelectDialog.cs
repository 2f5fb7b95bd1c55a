/*
 * Fills a recycling list with rows of level buttons and jumps to the level tapped. Start works out
 * the row count and hands OnGetItemByIndex to the list view, which calls it for the rows it needs.
 * Each cell gets its level index and ItemClick as its callback.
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
        // Rounds up, so a part-filled last row counts: 10 levels give 3 full rows and one more, 4
        // in all.
        _rowCount = levels / 3 + (levels % 3 == 0 ? 0 : 1);
        if (levelListView is not null)
        {
            levelListView.InitListView(_rowCount, OnGetItemByIndex);
            levelListView.MovePanelToItemIndex(0, 0f);
        }
        if (showBloodToggle is not null)
        {
            // Set before the listener is added, so showing the stored state does not write it
            // back.
            showBloodToggle.isOn = StatusManager.isShowBlood;
            showBloodToggle.onValueChanged.AddListener(on => StatusManager.isShowBlood = on);
        }
    }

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
            // The cell count comes from the prefab and must match the three per row assumed in
            // Start. Row 2, cell 1 is level 2 * 3 + 1 = 7, counted from zero.
            int level = rowIndex * k + i;
            if (level < LevelOrder.levelCount)
            {
                // A reused row may have been the short last one, so its hidden cells must be
                // switched on again.
                cell.gameObject.SetActive(true);
                cell.SetIndex(level);
                cell.onClick = ItemClick;
            }
            else
            {
                cell.gameObject.SetActive(false);
            }
        }
        return item;
    }

    public void ItemClick(int index)
    {
        // Stored before the event, because the main menu reads currentLevel when it redraws its
        // stage title.
        PlayerData.levelInfo.currentLevel = index;
        PlayerData.levelInfo.unlockLevel = index;
        BaseLevel.LoadLevel(index);
        EventManager.InvokeEvent(Const.EventKey.ON_LEVEL_PASS);
    }
}
