using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A list of a thousand rows keeps only the rows in view alive and reuses rows that scroll out.</summary>
public sealed class LoopListViewTests : EngineTest
{
    private readonly ScriptedInput _input = new();
    private readonly List<int> _asked = new();
    private LoopListView _list = null!;

    public LoopListViewTests() => Input.source = _input;

    // A 600-unit view with 100-unit rows: six rows fill it.
    private void Build(int count)
    {
        UIFixture.MakeEventSystem();
        Canvas canvas = UIFixture.MakeCanvas("Canvas");
        Image view = UIFixture.Panel(canvas.transform, "List", Vector2.zero, new Vector2(500, 600));
        _list = view.gameObject.AddComponent<LoopListView>();
        _list.RegisterItemTemplate("Row", () =>
        {
            var go = new GameObject("Row", typeof(RectTransform));
            ((RectTransform)go.transform).sizeDelta = new Vector2(500, 100);
            go.AddComponent<Image>();
            return go;
        });
        _list.InitListView(count, (lv, i) =>
        {
            _asked.Add(i);
            LoopListViewItem? item = lv.NewListViewItem("Row");
            if (item is not null) item.UserIntData1 = i;
            return item;
        });
    }

    private int AliveRows() => _list.content!.GetComponentsInChildren<LoopListViewItem>().Length;

    [Fact]
    public void Thousand_rows_keep_only_the_visible_ones_alive()
    {
        Build(1000);
        Frames(1);
        Assert.Equal(6, _list.ShownItemCount);
        Assert.Equal(6, AliveRows());
        Assert.Equal(Enumerable.Range(0, 6), _asked);
    }

    [Fact]
    public void Scrolling_reuses_a_recycled_row()
    {
        Build(1000);
        Frames(1);
        LoopListViewItem first = _list.GetShownItemByItemIndex(0)!;
        int created = _list.CreatedItemCount;

        _list.ScrollBy(100); // row 0 leaves the top, row 6 enters at the bottom
        Assert.Equal(1, _list.GetShownItemByIndex(0)!.ItemIndex);
        LoopListViewItem entered = _list.GetShownItemByItemIndex(6)!;
        Assert.Same(first, entered);
        Assert.Equal(created, _list.CreatedItemCount);
        Assert.Equal(6, entered.UserIntData1);
        Assert.Equal(6, AliveRows());
    }

    [Fact]
    public void Drag_and_wheel_scroll_and_stop_at_the_ends()
    {
        Build(1000);
        Frames(1);
        Vector2 c = UIFixture.ScreenCenter(_list.rectTransform!);
        float s = _list.transform.lossyScale.y;
        // Drag up by 350 canvas units: rows 3.. come into view.
        _input.EnqueueDrag(c, c + new Vector2(0, 350 * s), 7);
        Frames(9);
        Assert.Equal(3, _list.GetShownItemByIndex(0)!.ItemIndex);

        // The wheel turned up far past the top: the first row sits at the top again.
        _input.scroll = new Vector2(0, 50);
        _input.pointer = c;
        Frames(1);
        Assert.Equal(0, _list.GetShownItemByIndex(0)!.ItemIndex);

        _list.MovePanelToItemIndex(999, 0);
        // The last row ends at the bottom of the view, not at the top.
        Assert.Equal(994, _list.GetShownItemByIndex(0)!.ItemIndex);
        Assert.Equal(999, _list.GetShownItemByIndex(_list.ShownItemCount - 1)!.ItemIndex);
    }

    [Fact]
    public void Count_changes_and_refresh_ask_the_supplier_again()
    {
        Build(1000);
        Frames(1);
        _asked.Clear();
        _list.RefreshAllShownItem();
        Assert.Equal(Enumerable.Range(0, 6), _asked);
        _list.SetListItemCount(3);
        Assert.Equal(3, _list.ShownItemCount);
        Assert.Equal(3, AliveRows());
    }
}
