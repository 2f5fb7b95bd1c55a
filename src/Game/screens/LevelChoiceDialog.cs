/*
 * Offers a level picked on the map for playing or, if a run of it is stored, for watching. Awake
 * builds the card with empty texts and unlit stars, and Show fills it for one level. Both actions
 * close this dialog first and then hand the level on: playing goes through the map dialog, which
 * closes itself, while watching closes the map and the level-passed screen here before calling
 * ReplayPlayer.
 */
using System.Globalization;
using BaseFramework;
using BaseFramework.UI;
using Engine;
using Engine.UI;

/// <summary>A level picked on the map: its stage, stars and place, to play again or to watch its best run.</summary>
public class LevelChoiceDialog : BaseDialog
{
    private Text? _title;
    private Text? _where;
    private readonly List<Image> _stars = new();
    private Button? _watch;
    private Button? _back;

    /// <summary>
    /// Zero-based level number, -1 until Show has been called; both button handlers act on it.
    /// </summary>
    public int index { get; private set; } = -1;

    protected override void Awake()
    {
        base.Awake();
        Transform root = content ?? transform;
        Image card = UiKit.Panel(root, "Card", Vector2.zero, new Vector2(560, 520), UiKit.Card, 40f);
        _title = UiKit.Label(UiKit.Node(card.transform, "Title", new Vector2(0, 190), new Vector2(500, 80)), null, "", 48, UiKit.Ink);
        _where = UiKit.Label(UiKit.Node(card.transform, "Where", new Vector2(0, 125), new Vector2(500, 50)), null, "", 30, UiKit.Ink);
        // The offset i - 1 puts three stars at x -90, 0 and 90. The row is centred only for a
        // count of three.
        for (int i = 0; i < StarRule.MaxStars; i++) _stars.Add(UiKit.Star(card.transform, "Star" + i, new Vector2((i - 1) * 90f, 40f), 80f, false));
        UiKit.Button(card.transform, "PlayBtn", "map_play", new Vector2(0, -60), new Vector2(300, 88), UiKit.Orange, OnPlayClick);
        _watch = UiKit.Button(card.transform, "WatchBtn", "map_watch", new Vector2(0, -160), new Vector2(300, 80), UiKit.Blue, OnWatchClick);
        _back = UiKit.Button(card.transform, "BackBtn", "map_back", new Vector2(0, -240), new Vector2(200, 56), UiKit.ColorOf("#8a8f9a"), Close, 28);
    }

    public void Show(int level)
    {
        index = level;
        if (_title is not null) _title.text = Localization.FormatText("menu_stage", "Stage {0}", level + 1);
        if (_where is not null) _where.text = Localization.GetText(LevelProgress.NameKey(LevelLocation.Of(level)));
        int stars = LevelProgress.StarsOf(level);
        for (int i = 0; i < _stars.Count; i++) _stars[i].color = i < stars ? UiKit.Gold : UiKit.EmptyStar;
        // Replays are looked up by the level's name, not its number. Without one the watch button
        // at -160 is hidden, and the back button moves up from -240 to -165 to fill its place.
        bool replay = ReplayStore.Has(LevelOrder.GetLevelName(level));
        _watch?.gameObject.SetActive(replay);
        if (_back?.transform is RectTransform back) back.anchoredPosition = new Vector2(0, replay ? -240 : -165);
    }

    public void OnPlayClick()
    {
        int level = index;
        Close();
        // The map is expected to be open underneath: if the manager has no map dialog, the level
        // is not started.
        DialogManager.instance?.GetDialog<LevelMapDialog>()?.PlayLevel(level);
    }

    public void OnWatchClick()
    {
        int level = index;
        Close();
        DialogManager.instance?.Close<LevelMapDialog>();
        DialogManager.instance?.Close<LevelPassDialog>();
        ReplayPlayer.instance?.Watch(level);
    }
}
