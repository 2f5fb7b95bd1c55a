/*
 * Lets the player browse the levels by location and pick one. Build flattens LevelProgress.Pages()
 * into rows, a heading and then groups of four levels per page, and the list view asks Supply to
 * fill the rows it shows. A tap on a cell reaches OnCellClick, which starts the current level
 * directly or opens LevelChoiceDialog, whose play button comes back to PlayLevel. ShowPage and
 * shownPage share _page and _pageTopRow, which tell a jump to a page from a scroll by hand.
 */
using System.Globalization;
using BaseFramework;
using BaseFramework.UI;
using Engine;
using Engine.UI;

/// <summary>
/// The level map: the locations as pages one under the other, each a heading with its stars and a grid of
/// its levels. It scrolls by wheel and drag, and PageUp/PageDown/Home/End step between the pages; the tabs
/// jump to a page. A level the player has reached starts from its cell; a passed one offers its replay.
/// </summary>
public class LevelMapDialog : BaseDialog
{
    /// <summary>
    /// onPlay is static and so outlives the dialog; the registered reset drops its subscribers. The
    /// static constructor runs before the first use of the type, so the reset is registered before
    /// anyone can subscribe.
    /// </summary>
    static LevelMapDialog() => ResetRegistry.Register(typeof(LevelMapDialog), () => onPlay = null);

    public const int Columns = 4;
    private const float RowHeight = 160f;
    private const float HeaderHeight = 96f;
    private const string HeaderRow = "Header";
    private const string CellRow = "Row";

    private readonly struct MapRow(int page, int first)
    {
        /// <summary>The page of the row; a heading when <see cref="first"/> is −1.</summary>
        public int page { get; } = page;
        /// <summary>
        /// A position in the page's own list of levels, not a level number. A page of ten levels
        /// gives rows with -1, 0, 4 and 8, the last holding two levels.
        /// </summary>
        public int first { get; } = first;
    }

    private readonly List<MapRow> _rows = new();
    private List<(Location location, List<int> levels)> _pages = new();
    private LoopListView? _list;
    private Text? _total;
    private readonly List<Image> _tabs = new();
    private static readonly Color OtherTab = UiKit.ColorOf("#9a5a3a");
    private string _language = "";

    /// <summary>Raised when a level is picked to play, after the map has closed (the level-passed screen closes too).</summary>
    public static event Action<int>? onPlay;

    /// <summary>
    /// Row index of the topmost shown item, or 0 while there is no list or nothing is shown.
    /// </summary>
    public int firstShownRow => _list?.GetShownItemByIndex(0)?.ItemIndex ?? 0;

    protected override void Awake()
    {
        base.Awake();
        Build();
    }

    private void Build()
    {
        Transform root = content ?? transform;
        _pages = LevelProgress.Pages();
        UiKit.Button(root, "BackBtn", "map_back", new Vector2(-262, 600), new Vector2(190, 84), UiKit.Blue, Close);
        RectTransform title = UiKit.Node(root, "Title", new Vector2(0, 600), new Vector2(320, 90));
        UiKit.Label(title, "map_title", "", 50, Color.white);
        RectTransform total = UiKit.Node(root, "Total", new Vector2(270, 600), new Vector2(190, 84));
        UiKit.Star(total, "Star", new Vector2(-62, 0), 46, true);
        _total = UiKit.Label(UiKit.Node(total, "Count", new Vector2(28, 0), new Vector2(140, 84)), null, "", 32, Color.white, TextAnchor.MiddleLeft);

        // The tabs share a width of 700 with gaps of 10. Three pages give tabs about 226.7 wide,
        // centred at about -236.7, 0 and 236.7. Math.Max avoids a division by zero when there are
        // no pages.
        float tabWidth = (700f - (_pages.Count - 1) * 10f) / Math.Max(1, _pages.Count);
        for (int p = 0; p < _pages.Count; p++)
        {
            // A for loop has one variable for all its rounds; without this copy each tab would ask
            // for page _pages.Count, which ShowPage ignores.
            int page = p;
            float x = -350f + tabWidth / 2f + p * (tabWidth + 10f);
            Button tab = UiKit.Button(root, "Tab" + p, LevelProgress.NameKey(_pages[p].location), new Vector2(x, 500), new Vector2(tabWidth, 72), UiKit.Orange, () => ShowPage(page), 26);
            _tabs.Add(tab.image!);
        }

        for (int p = 0; p < _pages.Count; p++)
        {
            _rows.Add(new MapRow(p, -1));
            List<int> levels = _pages[p].levels;
            for (int i = 0; i < levels.Count; i += Columns) _rows.Add(new MapRow(p, i));
        }

        Image view = UiKit.Panel(root, "Pages", new Vector2(0, -110), new Vector2(710, 1100), new Color(1, 1, 1, 0.04f), 24f);
        _list = view.gameObject.AddComponent<LoopListView>();
        _list.scrollSensitivity = 80f;
        // Supply reads _rows and asks for items by these two names, so the rows are complete and
        // both templates registered before InitListView hands Supply to the list.
        _list.RegisterItemTemplate(HeaderRow, MakeHeader);
        _list.RegisterItemTemplate(CellRow, MakeRow);
        _list.InitListView(_rows.Count, Supply);
        // Opens at the page of the furthest unlocked level, capped at the last level. If no page
        // holds it, FindIndex gives -1 and ShowPage does nothing.
        ShowPage(_pages.FindIndex(pg => pg.levels.Contains(Math.Min(PlayerData.levelInfo.unlockLevel, LevelOrder.levelCount - 1))));
        RefreshTexts();
    }

    private static GameObject MakeHeader()
    {
        RectTransform rt = UiKit.Node(null!, HeaderRow, Vector2.zero, new Vector2(0, HeaderHeight));
        // Anchored to both sides of the parent, so the width in sizeDelta is a difference: -20
        // makes a heading 690 wide in a parent of 710.
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.sizeDelta = new Vector2(-20f, HeaderHeight);
        UiKit.Label(rt, null, "", 36, UiKit.Gold);
        return rt.gameObject;
    }

    private GameObject MakeRow()
    {
        RectTransform rt = UiKit.Node(null!, CellRow, Vector2.zero, new Vector2(0, RowHeight));
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.sizeDelta = new Vector2(-20f, RowHeight);
        for (int c = 0; c < Columns; c++)
        {
            // Offsets are taken from the middle column, which puts four cells at x -255, -85, 85
            // and 255.
            LevelMapCell cell = LevelMapCell.Build(rt, new Vector2((c - (Columns - 1) / 2f) * 170f, 0));
            cell.onClick = OnCellClick;
        }
        return rt.gameObject;
    }

    private LoopListViewItem? Supply(LoopListView list, int rowIndex)
    {
        if (rowIndex < 0 || rowIndex >= _rows.Count) return null;
        MapRow row = _rows[rowIndex];
        (Location location, List<int> levels) = _pages[row.page];
        if (row.first < 0)
        {
            LoopListViewItem? header = list.NewListViewItem(HeaderRow);
            Text? label = header?.GetComponentInChildren<Text>();
            if (label is not null)
                label.text = string.Format(CultureInfo.InvariantCulture, "{0}   ★ {1}/{2}", Localization.GetText(LevelProgress.NameKey(location)),
                    LevelProgress.StarsIn(levels), levels.Count * StarRule.MaxStars);
            return header;
        }
        LoopListViewItem? item = list.NewListViewItem(CellRow);
        if (item is null) return null;
        // The argument true includes inactive cells. A reused row may have hidden some for a short
        // last row; left out, they would never be shown again.
        LevelMapCell[] cells = item.GetComponentsInChildren<LevelMapCell>(true);
        for (int c = 0; c < cells.Length; c++)
        {
            // In a page of ten levels the row with first 8 shows positions 8 and 9 and hides the
            // cells for 10 and 11.
            int at = row.first + c;
            cells[c].gameObject.SetActive(at < levels.Count);
            if (at < levels.Count) cells[c].Show(levels[at]);
        }
        return item;
    }

    /// <summary>
    /// Needs the total and the list, so Build calls it last. Headings and notes get their words
    /// while rows are filled, which is why the shown rows are refreshed too.
    /// </summary>
    private void RefreshTexts()
    {
        _language = Localization._localLanguage;
        if (_total is not null) _total.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", LevelProgress.TotalStars, LevelProgress.MaxStars);
        _list?.RefreshAllShownItem();
    }

    /// <summary>Scrolls so that the page's heading is at the top (as far as the list goes).</summary>
    public void ShowPage(int page)
    {
        if (_list is null || page < 0 || page >= _pages.Count) return;
        int row = _rows.FindIndex(r => r.page == page && r.first < 0);
        if (row < 0) return;
        _list.MovePanelToItemIndex(row, 0f);
        _page = page;
        // Near the end of the list the heading may not reach the top, so the row that really is
        // there gets remembered. As long as it stays, shownPage keeps the requested page instead
        // of the one above it.
        _pageTopRow = firstShownRow;
    }

    private int _page;
    /// <summary>
    /// -1 matches no row, so until a ShowPage succeeds the page is worked out from the view.
    /// </summary>
    private int _pageTopRow = -1;

    /// <summary>The page the keys step from: the one last shown, or after a scroll the one at the top of the view.</summary>
    public int shownPage
    {
        // Reading this can change state: when the top row differs from the remembered one, the
        // list was scrolled, and the page of the new top row is stored.
        get
        {
            if (_rows.Count > 0 && firstShownRow != _pageTopRow)
            {
                _page = _rows[Math.Clamp(firstShownRow, 0, _rows.Count - 1)].page;
                _pageTopRow = firstShownRow;
            }
            return _page;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (_language != Localization._localLanguage) RefreshTexts();
        // Scrolling changes the page without calling anything here, so the tab colours are set on
        // every frame.
        for (int i = 0; i < _tabs.Count; i++) _tabs[i].color = i == shownPage ? UiKit.Orange : OtherTab;
        // While the choice dialog lies over the map, the paging keys must not move the list
        // beneath it.
        if (DialogManager.instance?.IsDialogShowing<LevelChoiceDialog>(false) == true) return;
        if (Input.GetKeyDown(KeyCode.PageDown)) ShowPage(Math.Min(_pages.Count - 1, shownPage + 1));
        else if (Input.GetKeyDown(KeyCode.PageUp)) ShowPage(Math.Max(0, shownPage - 1));
        else if (Input.GetKeyDown(KeyCode.Home)) ShowPage(0);
        else if (Input.GetKeyDown(KeyCode.End)) ShowPage(_pages.Count - 1);
    }

    private void OnCellClick(int index)
    {
        if (!LevelProgress.CanPlay(index)) return;
        // The current level starts at once; any other playable one goes through the choice dialog,
        // filled by Show for this level.
        if (LevelProgress.MarkOf(index) == LevelMark.Current) PlayLevel(index);
        else DialogManager.instance?.Open<LevelChoiceDialog>(d => d.Show(index));
    }

    /// <summary>Closes the map (and the level-passed screen under it) and plays the level.</summary>
    public void PlayLevel(int index)
    {
        // Also called by LevelChoiceDialog. Both screens are told to close and LevelProgress.Play
        // is called before onPlay is raised, so subscribers must not count on the map still being
        // open.
        Close();
        DialogManager.instance?.Close<LevelPassDialog>();
        LevelProgress.Play(index);
        onPlay?.Invoke(index);
    }

    /// <summary>Fills again after the progress changed under the open map.</summary>
    public void Refresh() => RefreshTexts();
}
