using BaseFramework;
using BaseFramework.UI;
using Engine;
using Engine.UI;

/// <summary>
/// The level-passed screen: moves the progress on (wrapping after the last level), stores it at once, builds
/// the next level behind itself, and after a second turns to its second page and announces the pass.
/// </summary>
public class LevelPassDialog : BaseDialog
{
    private const float Page2Delay = 1f;

    public GameObject? page1;
    public GameObject? page2;
    public Button? continueBtn;
    public Button? clothBtn;
    public Text? nextTitle;
    public Text? nextSubtitle;

    /// <summary>True when the level just passed was the last of the order, which now starts again.</summary>
    public bool allCleared { get; private set; }

    /// <summary>The stars of the win just passed.</summary>
    public StarRow? stars { get; private set; }

    public Button? mapBtn { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Transform root = content ?? transform;
        stars = StarRow.Build(root, new Vector2(0, 282), 84f);
        mapBtn = UiKit.Button(root, "MapBtn", "menu_map", new Vector2(0, -276), new Vector2(420, 74), UiKit.Blue, OnMapClick);
        mapBtn.gameObject.SetActive(false);
    }

    protected override void Start()
    {
        continueBtn?.onClick.AddListener(OnContinueClick);
        clothBtn?.onClick.AddListener(OnClothClick);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        this.Delay(Page2Delay).Do(ShowPage2).Execute();
        page1?.SetActive(true);

        (int won, _) = LevelWin.Record();
        stars?.Show(won, openAnimationTime);

        LevelInfo info = PlayerData.levelInfo;
        info.currentLevel += 1;
        allCleared = info.currentLevel >= LevelOrder.levelCount;
        if (allCleared) info.currentLevel = 0;
        // A level played again from the map never takes the progress back.
        info.unlockLevel = Math.Max(info.unlockLevel, allCleared ? LevelOrder.levelCount - 1 : info.currentLevel);

        // The load outlives this dialog: the player may tap continue before the next level is built.
        CoroutineTaskExecutor.instance!.StartCoroutine(BaseLevel.LoadLevelAsync(info.currentLevel));
    }

    public void ShowPage2()
    {
        EventManager.InvokeEvent(Const.EventKey.ON_LEVEL_PASS);
        page1?.SetActive(false);
        page2?.SetActive(true);
        ShowNextTexts();
        clothBtn?.gameObject.SetActive(true);
        mapBtn?.gameObject.SetActive(true);
    }

    // After the page's own labels are filled: each pass says again whether a next level follows or the order starts over.
    private void ShowNextTexts()
    {
        if (nextTitle is not null) nextTitle.text = Localization.GetText(allCleared ? "pass_all_title" : "pass_next_title");
        if (nextSubtitle is not null) nextSubtitle.text = Localization.GetText(allCleared ? "pass_all_subtitle" : "pass_next_subtitle");
    }

    // After the last level the ending is shown over the map instead of a silent start from the first.
    public void OnContinueClick()
    {
        Close();
        if (allCleared) EndingDialog.ShowOverMap();
    }

    public void OnMapClick() => DialogManager.instance?.Open<LevelMapDialog>();

    [System.NonSerialized] private bool _coveredLastFrame;

    // The back key is the continue button here, unless the wardrobe is open over this screen: then the key
    // is the wardrobe's, also in the frame the wardrobe closes.
    protected override void Update()
    {
        base.Update();
        bool covered = DialogManager.instance?.IsDialogShowing<ClothChangeDialog>(false) ?? false;
        if (Input.GetKeyDown(KeyCode.Escape) && !covered && !_coveredLastFrame && dialogStatus == DialogStatus.Opened) OnContinueClick();
        _coveredLastFrame = covered;
    }

    // The wardrobe opens on top; this dialog stays on its second page underneath.
    public void OnClothClick() => DialogManager.instance?.Open<ClothChangeDialog>();

    protected override void OnDisable()
    {
        base.OnDisable();
        page1?.SetActive(false);
        page2?.SetActive(false);
        clothBtn?.gameObject.SetActive(false);
        mapBtn?.gameObject.SetActive(false);
    }
}
