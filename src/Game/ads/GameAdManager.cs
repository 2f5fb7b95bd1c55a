using ADBridge;
using Engine;

/// <summary>
/// The game's one way to advertising. An ad may be shown exactly when the bridge says it is ready; there is
/// no pacing. Every rewarded video's life is reported to analytics, and screens hear when one is ready.
/// </summary>
public static class GameAdManager
{
    static GameAdManager() => ResetRegistry.Register(typeof(GameAdManager), ResetForTests);

    public const string EVENT_SHOW = "all_advertisement_show";
    public const string EVENT_OK = "all_advertisement_ok";
    public const string EVENT_NO = "all_advertisement_no";
    public const string EVENT_CLOSE = "all_advertisement_close";

    /// <summary>
    /// A rewarded video may have become ready: raised when one loaded, and when one closed (the next is not
    /// loaded yet), so that a screen re-reads <see cref="IsCanShowAD"/>.
    /// </summary>
    public static event Action? onRewardADChange;

    public static bool IsInited { get; private set; }

    public static void Init(string id, bool debug)
    {
        ADMgr.Init(id, debug);
        var notify = new RewardADNotify
        {
            onAdLoad = RaiseRewardADChange,
            onAdShow = () => AnalyticsUtil.LogDefault(EVENT_SHOW),
            onAdReward = () => AnalyticsUtil.LogDefault(EVENT_OK),
            onAdSkip = () => AnalyticsUtil.LogDefault(EVENT_NO),
            onAdClose = () =>
            {
                AnalyticsUtil.LogDefault(EVENT_CLOSE);
                RaiseRewardADChange();
            },
        };
        ADMgr.SetAlwayNotify(AdType.Reward, notify);
        IsInited = true;
    }

    private static void RaiseRewardADChange() => onRewardADChange?.Invoke();

    public static bool IsCanShowAD(AdUnit adUnit) => ADMgr.IsAdReady(adUnit);

    public static bool ShowAD(AdUnit adUnit, IAdNotify? notify)
    {
        if (!ADMgr.IsAdReady(adUnit)) return false;
        ADMgr.ShowAd(adUnit, notify);
        return true;
    }

    public static void CloseAD(AdUnit adUnit) => ADMgr.CloseAd(adUnit);

    public static void SetNotify(AdUnit adUnit, IAdNotify? notify) => ADMgr.SetNotify(adUnit.adType, notify);

    public static void SetNotify(AdType adType, IAdNotify? notify) => ADMgr.SetNotify(adType, notify);

    public static void RemoveNotify(AdUnit adUnit) => ADMgr.SetNotify(adUnit.adType, null);

    public static void RemoveNotify(AdType adType) => ADMgr.SetNotify(adType, null);

    internal static void ResetForTests()
    {
        IsInited = false;
        onRewardADChange = null;
        ADMgr.ResetForTests();
    }
}
