using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// A vertical list that keeps only the rows in view alive. It asks a supplier for the row at an index when
/// that row scrolls into view; the supplier takes a row from <see cref="NewListViewItem"/>, which hands back
/// a row that scrolled out of view when there is one. Scrolls by dragging and by the mouse wheel.
/// </summary>
public class LoopListView : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Row templates wired in a template; each registers under its object's name.</summary>
    public List<ItemPrefabConfData> mItemPrefabDataList = new();

    /// <summary>Parent of the rows; made as a child "Content" when not set.</summary>
    public RectTransform? content;

    /// <summary>Canvas units per notch of the mouse wheel.</summary>
    public float scrollSensitivity = 60f;

    private sealed class Template
    {
        public GameObject? prefab;
        public Func<GameObject>? factory;
        public float padding;
        public readonly Stack<LoopListViewItem> pool = new();
    }

    private readonly Dictionary<string, Template> _templates = new();
    private readonly List<LoopListViewItem> _shown = new();
    private Func<LoopListView, int, LoopListViewItem?>? _supplier;
    private int _count;
    private int _firstIndex;
    private float _firstTop;
    private int _nextItemId;
    private bool _inited;

    public int ItemTotalCount => _count;
    public int ShownItemCount => _shown.Count;

    /// <summary>Rows made so far (not counting reuse).</summary>
    public int CreatedItemCount => _nextItemId;

    public bool IsDraging { get; private set; }

    public LoopListViewItem? GetShownItemByIndex(int index) => index >= 0 && index < _shown.Count ? _shown[index] : null;

    public LoopListViewItem? GetShownItemByItemIndex(int itemIndex)
    {
        int i = itemIndex - _firstIndex;
        return i >= 0 && i < _shown.Count ? _shown[i] : null;
    }

    /// <summary>Registers a row template object; copies of it become the rows.</summary>
    public void RegisterItemTemplate(string name, GameObject template, float padding = 0f)
    {
        if (template.transform.IsChildOf(transform) && template.activeSelf) template.SetActive(false);
        _templates[name] = new Template { prefab = template, padding = padding };
    }

    /// <summary>Registers a row maker; it must return a new object with a RectTransform.</summary>
    public void RegisterItemTemplate(string name, Func<GameObject> factory, float padding = 0f) =>
        _templates[name] = new Template { factory = factory, padding = padding };

    /// <summary>Sets the row count and the supplier, and fills the view from the first row.</summary>
    public void InitListView(int itemTotalCount, Func<LoopListView, int, LoopListViewItem?> onGetItemByIndex)
    {
        EnsureSetUp();
        _supplier = onGetItemByIndex;
        _count = Math.Max(0, itemTotalCount);
        _inited = true;
        RecycleAll();
        _firstIndex = 0;
        _firstTop = 0f;
        UpdateView();
    }

    /// <summary>A row from the template of that name: a recycled one if there is one, else a new copy.</summary>
    public LoopListViewItem? NewListViewItem(string itemPrefabName)
    {
        EnsureSetUp();
        if (!_templates.TryGetValue(itemPrefabName, out Template? t))
        {
            Debug.LogError($"LoopListView {name}: no row template named '{itemPrefabName}'");
            return null;
        }
        while (t.pool.Count > 0)
        {
            LoopListViewItem reused = t.pool.Pop();
            if (!reused.IsAlive()) continue;
            reused.gameObject.SetActive(true);
            return reused;
        }
        GameObject go;
        try
        {
            go = t.factory is not null ? t.factory() : Instantiate(t.prefab!, content, false);
        }
        catch (Exception e)
        {
            Debug.LogException(e, this);
            return null;
        }
        if (go.transform is not RectTransform)
        {
            Debug.LogError($"LoopListView {name}: row '{itemPrefabName}' has no RectTransform");
            return null;
        }
        if (go.transform.parent != content) go.transform.SetParent(content, false);
        go.SetActive(true);
        LoopListViewItem item = go.GetComponent<LoopListViewItem>() ?? go.AddComponent<LoopListViewItem>();
        item.ItemPrefabName = itemPrefabName;
        item.ParentListView = this;
        item.Padding = t.padding;
        item.ItemId = _nextItemId++;
        return item;
    }

    /// <summary>Changes the row count; with <paramref name="resetPos"/> the list returns to its first row.</summary>
    public void SetListItemCount(int itemCount, bool resetPos = true)
    {
        _count = Math.Max(0, itemCount);
        if (resetPos) { MovePanelToItemIndex(0, 0f); return; }
        while (_shown.Count > 0 && _shown[^1].ItemIndex >= _count) RecycleAt(_shown.Count - 1);
        if (_firstIndex >= _count) { _firstIndex = Math.Max(0, _count - 1); _firstTop = 0f; }
        UpdateView();
    }

    /// <summary>Asks the supplier again for every row in view.</summary>
    public void RefreshAllShownItem()
    {
        RecycleAll();
        UpdateView();
    }

    public void RefreshItemByItemIndex(int itemIndex)
    {
        if (GetShownItemByItemIndex(itemIndex) is null) return;
        RefreshAllShownItem();
    }

    /// <summary>Scrolls so that the row's top is <paramref name="offset"/> canvas units below the top of the view.</summary>
    public void MovePanelToItemIndex(int itemIndex, float offset)
    {
        RecycleAll();
        _firstIndex = Math.Clamp(itemIndex, 0, Math.Max(0, _count - 1));
        _firstTop = offset;
        UpdateView();
    }

    /// <summary>Scrolls the rows by canvas units: positive moves them up (later rows come into view).</summary>
    public void ScrollBy(float units)
    {
        _firstTop -= units;
        UpdateView();
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDraging = true;

    public void OnDrag(PointerEventData eventData) => ScrollBy(eventData.delta.y / CanvasScale());

    public void OnEndDrag(PointerEventData eventData) => IsDraging = false;

    public void OnScroll(PointerEventData eventData) => ScrollBy(-eventData.scrollDelta.y * scrollSensitivity);

    protected internal override void LateUpdate()
    {
        if (_inited) UpdateView();
    }

    private float CanvasScale()
    {
        float s = transform.lossyScale.y;
        return s > 0f ? s : 1f;
    }

    private void EnsureSetUp()
    {
        if (content is null)
        {
            var go = new GameObject("Content", typeof(RectTransform));
            content = (RectTransform)go.transform;
            content.SetParent(transform, false);
            content.anchorMin = Vector2.zero;
            content.anchorMax = Vector2.one;
            content.pivot = new Vector2(0.5f, 1f);
            content.sizeDelta = Vector2.zero;
            content.anchoredPosition = Vector2.zero;
        }
        if (_gameObject is not null && gameObject.GetComponent<RectMask2D>() is null) gameObject.AddComponent<RectMask2D>();
        foreach (ItemPrefabConfData d in mItemPrefabDataList)
            if (d.mItemPrefab is not null && !_templates.ContainsKey(d.mItemPrefab.name))
                RegisterItemTemplate(d.mItemPrefab.name, d.mItemPrefab, d.mPadding);
    }

    private float ViewHeight => (transform as RectTransform)?.rect.height ?? 0f;

    /// <summary>Fills the view from the first shown row, recycling rows that left it and asking for rows that entered.</summary>
    private void UpdateView()
    {
        if (_supplier is null || _count == 0) { RecycleAll(); return; }
        float view = ViewHeight;
        for (int pass = 0; pass < 3; pass++)
        {
            // Rows wholly above the top go, as long as a later row can take the first place.
            while (true)
            {
                if (_shown.Count == 0 && !Append(_firstIndex)) return;
                if (_firstTop + _shown[0].Height > 0f || _firstIndex + 1 >= _count) break;
                _firstTop += _shown[0].Height;
                RecycleAt(0);
                _firstIndex++;
            }
            // A gap at the top pulls earlier rows in; the first row never sits below the top.
            while (_firstTop > 0f && _firstIndex > 0)
            {
                if (!Prepend(_firstIndex - 1)) break;
                _firstTop -= _shown[0].Height;
            }
            if (_firstIndex == 0 && _firstTop > 0f) _firstTop = 0f;

            // Rows below the bottom go; rows that now reach into view are asked for.
            float y = _firstTop;
            int keep = 0;
            for (; keep < _shown.Count; keep++)
            {
                if (y >= view && keep > 0) break;
                y += _shown[keep].Height;
            }
            while (_shown.Count > keep) RecycleAt(_shown.Count - 1);
            while (y < view && _firstIndex + _shown.Count < _count)
            {
                if (!Append(_firstIndex + _shown.Count)) break;
                y += _shown[^1].Height;
            }
            // Past the last row: move back so that the last row ends at the bottom, unless everything fits.
            bool atEnd = _firstIndex + _shown.Count >= _count;
            if (atEnd && y < view && !(_firstIndex == 0 && _firstTop >= 0f))
            {
                _firstTop += view - y;
                continue;
            }
            break;
        }
        Place();
    }

    private void Place()
    {
        float y = _firstTop;
        foreach (LoopListViewItem item in _shown)
        {
            RectTransform rt = item.CachedRectTransform!;
            if (rt.anchorMin.y != 1f || rt.anchorMax.y != 1f) { rt.anchorMin = new Vector2(rt.anchorMin.x, 1f); rt.anchorMax = new Vector2(rt.anchorMax.x, 1f); }
            if (rt.pivot.y != 1f) rt.pivot = new Vector2(rt.pivot.x, 1f);
            Vector2 ap = rt.anchoredPosition;
            if (ap.y != -y) rt.anchoredPosition = new Vector2(ap.x, -y);
            y += item.Height;
        }
    }

    private LoopListViewItem? Fetch(int index)
    {
        if (index < 0 || index >= _count || _supplier is null) return null;
        LoopListViewItem? item;
        try { item = _supplier(this, index); }
        catch (Exception e) { Debug.LogException(e, this); return null; }
        if (item is null || !item.IsAlive()) return null;
        item.ItemIndex = index;
        item.ParentListView = this;
        if (item.transform.parent != content) item.transform.SetParent(content, false);
        if (!item.gameObject.activeSelf) item.gameObject.SetActive(true);
        return item;
    }

    private bool Append(int index)
    {
        LoopListViewItem? item = Fetch(index);
        if (item is null) return false;
        _shown.Add(item);
        return true;
    }

    private bool Prepend(int index)
    {
        LoopListViewItem? item = Fetch(index);
        if (item is null) return false;
        _shown.Insert(0, item);
        _firstIndex = index;
        return true;
    }

    private void RecycleAt(int i)
    {
        LoopListViewItem item = _shown[i];
        _shown.RemoveAt(i);
        if (!item.IsAlive()) return;
        item.ItemIndex = -1;
        item.gameObject.SetActive(false);
        if (_templates.TryGetValue(item.ItemPrefabName, out Template? t)) t.pool.Push(item);
    }

    private void RecycleAll()
    {
        while (_shown.Count > 0) RecycleAt(_shown.Count - 1);
    }
}
