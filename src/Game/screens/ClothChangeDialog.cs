using System.Collections.Generic;
using ADBridge;
using BaseFramework;
using Engine;
using Engine.UI;

/// <summary>
/// The wardrobe: eight clothes, a preview of the escapee wearing the chosen one, and an unlock button that
/// plays a rewarded video; a video watched to its end unlocks and dresses a random cloth not yet owned.
/// </summary>
public class ClothChangeDialog : BaseDialog
{
    public Button? backBtn;
    public Button? unlockBtn;
    public ClothChangeRoot? clothChangeRootPrefab;

    /// <summary>A line under the clothes that tells the player what just happened, for a few seconds.</summary>
    public Text? notice;

    public const string NoRewardKey = "cloth_no_reward";
    public const string LockedKey = "cloth_locked";

    // What the lines say before the text table is read, or when it lacks them.
    private static readonly Dictionary<string, string> s_fallbacks = new()
    {
        [NoRewardKey] = "The video was skipped: no cloth this time.",
        [LockedKey] = "Tap Unlock and watch a video to get a random cloth.",
    };
    private const float NoticeSeconds = 3f;

    [NonSerialized] private float _noticeUntil;

    [NonSerialized] private ClothChangeRoot? _clothChangeRoot;

    public ClothChangeRoot? clothChangeRoot => _clothChangeRoot;

    protected override void Start()
    {
        backBtn?.onClick.AddListener(OnBackBtnClick);
        unlockBtn?.onClick.AddListener(OnUnlockBtnClick);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        notice?.gameObject.SetActive(false);
        CheckAdReady();
        GameAdManager.onRewardADChange += CheckAdReady;
        if (!_clothChangeRoot.IsAlive() && clothChangeRootPrefab.IsAlive())
        {
            _clothChangeRoot = Instantiate(clothChangeRootPrefab.gameObject).GetComponent<ClothChangeRoot>();
            if (_clothChangeRoot is not null)
            {
                DontDestroyOnLoad(_clothChangeRoot.gameObject);
                _clothChangeRoot.transform.position = Vector3.zero;
                _clothChangeRoot.transform.localScale = Vector3.one;
            }
        }
        _clothChangeRoot?.gameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameAdManager.onRewardADChange -= CheckAdReady;
        if (_clothChangeRoot.IsAlive()) _clothChangeRoot.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The preview outlives scene loads, not the wardrobe that made it.
        if (_clothChangeRoot.IsAlive()) Destroy(_clothChangeRoot.gameObject);
    }

    public void CheckAdReady()
    {
        if (unlockBtn is null) return;
        // Ownership comes before ad readiness: with nothing left to win the button goes away,
        // whatever the ads say.
        if (AllOwned)
        {
            unlockBtn.gameObject.SetActive(false);
            return;
        }
        unlockBtn.interactable = GameAdManager.IsCanShowAD(GameAdID.Reward);
    }

    public void OnBackBtnClick() => Close();

    public void OnUnlockBtnClick()
    {
        var notify = new RewardADNotify
        {
            onAdSkip = () => Say(NoRewardKey),
            onAdReward = Grant,
        };
        GameAdManager.ShowAD(GameAdID.Reward, notify);
    }

    /// <summary>Shows the text of <paramref name="key"/> under the clothes for a few seconds.</summary>
    public void Say(string key)
    {
        if (notice is null) return;
        notice.text = Localization.GetText(key, null, s_fallbacks.GetValueOrDefault(key, ""));
        notice.gameObject.SetActive(true);
        _noticeUntil = Time.unscaledTime + NoticeSeconds;
    }

    protected override void Update()
    {
        base.Update();
        if (notice is not null && notice.gameObject.activeSelf && Time.unscaledTime >= _noticeUntil) notice.gameObject.SetActive(false);
    }

    private static bool AllOwned => PlayerData.levelInfo.unlockCloth.Count > Const.Value.CLOTH_COUNT - 1;

    private void Grant()
    {
        LevelInfo info = PlayerData.levelInfo;
        // Cloth 0 is taken without a draw if it is not owned yet; otherwise indices from 1 up are
        // drawn until one is new. The loop can end only while some cloth is unowned, which is why
        // the button hides at AllOwned.
        int index = 0;
        while (info.unlockCloth.Contains(index)) index = Engine.Random.Range(1, Const.Value.CLOTH_COUNT);
        info.currentCloth = index;
        info.AddUnlockCloth(index);
        EventManager.InvokeEvent(Const.EventKey.ON_CLOTH_CHANGE, index);
        if (AllOwned && unlockBtn.IsAlive()) unlockBtn.gameObject.SetActive(false);
    }
}
