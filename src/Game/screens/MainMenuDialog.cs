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
    }

    // The menu stays open for good, so the back key here asks whether to leave the game.
    protected override void Update()
    {
        base.Update();
        bool covered = DialogManager.instance!.IsOtherDialogShowing(nameof(MainMenuDialog));
        bool back = Input.GetKeyDown(KeyCode.Escape) && !covered && !_coveredLastFrame;
        // With the focus on the menu's buttons, the back key hands the keys back to play first.
        if (back && EventSystem.current is { navigation.isShown: true } events) events.navigation.Hide();
        else if (back) DialogManager.instance.Open<QuitDialog>();
        _coveredLastFrame = covered;
    }

    protected override void OnDestroy()
    {
        // The event board outlives the dialog; a stale listener would write to a destroyed label.
        EventManager.RemoveEvent(Const.EventKey.ON_LEVEL_PASS, Refresth);
        base.OnDestroy();
    }

    public void Refresth()
    {
        if (titleText is not null) titleText.text = string.Format(CultureInfo.InvariantCulture, "Stage {0}", PlayerData.levelInfo.currentLevel + 1);
    }

    public void OnRestartClick()
    {
        if (BaseLevel.current.IsAlive()) BaseLevel.current.Refresh();
    }
}
