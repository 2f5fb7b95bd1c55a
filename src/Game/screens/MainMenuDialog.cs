using System.Globalization;
using BaseFramework;
using BaseFramework.UI;
using Engine;
using Engine.EventSystems;
using Engine.UI;

/// <summary>The overlay that stays over the level: the stage number, restart, and in debug builds the level list.</summary>
public class MainMenuDialog : BaseDialog
{
    public Text? titleText;
    public Button? restartBtn;
    public Button? levelSelectBtn;
    public Button? settingsBtn;

    // Whether another screen was over the menu last frame: the back key that closes it must not also ask to quit.
    private bool _coveredLastFrame;

    // The language the title was written in: the stage line follows a switch in the settings.
    private string _language = "";

    protected override void Start()
    {
        // The menu stays over play, whose keys the arrows, Return and Space are until Tab brings the focus here.
        gameObject.AddComponent<FocusGroup>().arrowsWake = false;
        restartBtn?.onClick.AddListener(OnRestartClick);
        restartBtn?.gameObject.AddComponent<RestartPulse>();
        levelSelectBtn?.onClick.AddListener(() => DialogManager.instance!.Open<LevelSelectDialog>());
        settingsBtn?.onClick.AddListener(() => DialogManager.instance!.Open<SettingsDialog>());
        Refresth();
        EventManager.AddEvent(Const.EventKey.ON_LEVEL_PASS, Refresth);
        if (!GameManager.debug && levelSelectBtn is not null) levelSelectBtn.gameObject.SetActive(false);
        BuildPlayButtons();
    }

    public Button? mapBtn { get; private set; }
    public Button? hintBtn { get; private set; }
    public Button? skipBtn { get; private set; }

    // The map and the hint sit on the left; in a diagnostics build its own two buttons take the top places there.
    private void BuildPlayButtons()
    {
        Transform root = content ?? transform;
        float top = GameManager.debug ? 379f : 579f;
        mapBtn = UiKit.Button(root, "MapBtn", "menu_map", new Vector2(-271, top), new Vector2(160, 88), UiKit.Blue,
            () => DialogManager.instance!.Open<LevelMapDialog>(), 36);
        hintBtn = UiKit.Button(root, "HintBtn", "menu_hint", new Vector2(-271, top - 100), new Vector2(160, 72), UiKit.ColorOf("#3a9d6a"),
            () => LevelHelp.AskHint(), 30);
        skipBtn = UiKit.Button(root, "SkipBtn", "menu_skip", new Vector2(0, -470), new Vector2(420, 90), UiKit.Orange, () => LevelHelp.AskSkip(), 34);
        skipBtn.gameObject.SetActive(false);
        _hintLabel = hintBtn.GetComponentInChildren<LocalizotionText>();
    }

    private LocalizotionText? _hintLabel;

    /// <summary>Greys the buttons while a replay plays, so that its recorded presses change nothing.</summary>
    public void SetButtonsInteractable(bool on)
    {
        foreach (Button b in GetComponentsInChildren<Button>(true)) b.interactable = on;
    }

    // The menu stays open for good, so the back key here asks whether to leave the game.
    protected override void Update()
    {
        base.Update();
        bool covered = DialogManager.instance!.IsOtherDialogShowing(nameof(MainMenuDialog), checkRaycast: true); // a caption is no screen over the menu
        bool back = Input.GetKeyDown(KeyCode.Escape) && !covered && !_coveredLastFrame;
        // With the focus on the menu's buttons, the back key hands the keys back to play first.
        if (back && EventSystem.current is { navigation.isShown: true } events) events.navigation.Hide();
        else if (back) DialogManager.instance.Open<QuitDialog>();
        _coveredLastFrame = covered;
        if (skipBtn is not null && skipBtn.gameObject.activeSelf != LevelHelp.canSkip) skipBtn.gameObject.SetActive(LevelHelp.canSkip);
        if (_hintLabel is not null) LevelHelp.LabelHint(_hintLabel);
        if (_language != Localization._localLanguage) Refresth();
    }

    protected override void OnDestroy()
    {
        // The event board outlives the dialog; a stale listener would write to a destroyed label.
        EventManager.RemoveEvent(Const.EventKey.ON_LEVEL_PASS, Refresth);
        base.OnDestroy();
    }

    public void Refresth()
    {
        ShowStage(PlayerData.levelInfo.currentLevel);
    }

    /// <summary>Titles the menu with the stage of level <paramref name="index"/> (a replay shows its own).</summary>
    public void ShowStage(int index)
    {
        _language = Localization._localLanguage;
        if (titleText is not null)
            titleText.text = Localization.FormatText("menu_stage", "Stage {0}", index + 1);
    }

    public void OnRestartClick()
    {
        if (BaseLevel.current.IsAlive()) BaseLevel.current.Refresh();
    }
}
