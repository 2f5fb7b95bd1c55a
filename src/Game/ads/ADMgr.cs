/*
 * Passes ad requests to the mediation SDK and holds the listeners through which its reports come
 * back. Init must run first: it creates the three listeners and then opens the gate, IsInited,
 * that the request and receiver methods check. Each listener has two receivers, a per-show one
 * replaced by ShowAd or SetNotify and a lasting one set by SetAlwayNotify. All of this is static
 * state, cleared together by ResetForTests.
 */
using Engine;
using Platform.Sdk;
using Platform.Sdk.Ads;

namespace ADBridge;

/// <summary>
/// The only code that talks to the ad mediation SDK: three ad types, one listener each, and receivers that
/// hear the SDK's reports on the main thread. Until <see cref="Init"/> has run every call is ignored.
/// </summary>
public static class ADMgr
{
    static ADMgr() => ResetRegistry.Register(typeof(ADMgr), ResetForTests);

    public enum InitState
    {
        UnInit = 0,
        Initing = 1,
        Inited = 2,
    }

    private const string LogPrefix = "[ADBridge] ";

    internal static ADListenerBanner? _banner;
    internal static ADListenerInterstitial? _interstitial;
    internal static ADListenerReward? _reward;
    internal static InitState _initState = InitState.UnInit;
    /// <summary>
    /// Filled by Init or on first use of the property below; clearing it makes the next use read
    /// Sdks.ads again.
    /// </summary>
    private static IAdMediation? s_sdk;

    public static bool IsInited => _initState == InitState.Inited;

    public static ADListenerReward? reward => _reward;

    private static IAdMediation sdk => s_sdk ??= Sdks.ads;

    public static void Init(string id, bool debug)
    {
        // A second call returns here, even with another id, until ResetForTests puts the state
        // back.
        if (_initState != InitState.UnInit) return;
        _initState = InitState.Initing;
        s_sdk = Sdks.ads;
        _banner = new ADListenerBanner(sdk);
        _interstitial = new ADListenerInterstitial(sdk);
        _reward = new ADListenerReward(sdk);
        sdk.SetClientSideCallbacks(true);
        sdk.ValidateIntegration();
        sdk.SetAdaptersDebug(debug);
        sdk.Init(id, AdFormat.RewardedVideo, AdFormat.Interstitial, AdFormat.Banner);
        // Set last, so a call made while the SDK is starting is still ignored, and past the gate
        // the listeners are not null.
        _initState = InitState.Inited;
    }

    public static bool IsAdReady(AdUnit adUnit)
    {
        if (!IsInited) return false;
        // A banner counts as ready once Init is done; for the other two the SDK is asked each
        // time.
        return adUnit.adType switch
        {
            AdType.Banner => true,
            AdType.Interstitial => sdk.IsInterstitialReady(),
            AdType.Reward => sdk.IsRewardedVideoAvailable(),
            _ => false,
        };
    }

    /// <summary>
    /// Leaves the per-show receiver as it is, so one set earlier goes on hearing reports; the
    /// overload below replaces it, and a null there clears it.
    /// </summary>
    public static void ShowAd(AdUnit adUnit)
    {
        if (!IsInited) return;
        switch (adUnit.adType)
        {
            case AdType.Banner: sdk.DisplayBanner(); break;
            case AdType.Interstitial: sdk.ShowInterstitial(); break;
            case AdType.Reward: sdk.ShowRewardedVideo(); break;
        }
    }

    public static void ShowAd(AdUnit adUnit, IAdNotify? adNotify)
    {
        if (!IsInited) return;
        switch (adUnit.adType)
        {
            case AdType.Banner:
                sdk.DisplayBanner();
                // The listener looks up its receiver when a queued report runs, not when it is
                // queued, so a report run after this line goes to the new receiver.
                _banner!._tempNotify = adNotify;
                break;
            case AdType.Interstitial:
                sdk.ShowInterstitial();
                _interstitial!._tempNotify = adNotify;
                break;
            case AdType.Reward:
                sdk.ShowRewardedVideo();
                // A receiver that is not an IRewardADNotify becomes null here, which leaves the
                // show without a per-show receiver.
                _reward!._tempNotify = adNotify as IRewardADNotify;
                break;
        }
    }

    public static void CloseAd(AdUnit adUnit)
    {
        // Interstitials and rewarded videos are not closed from here; for them the call does
        // nothing.
        if (IsInited && adUnit.adType == AdType.Banner) sdk.HideBanner();
    }

    public static void SetNotify(AdType adType, IAdNotify? adNotify)
    {
        if (!IsInited) return;
        switch (adType)
        {
            case AdType.Banner: _banner!._tempNotify = adNotify; break;
            case AdType.Interstitial: _interstitial!._tempNotify = adNotify; break;
            case AdType.Reward: _reward!._tempNotify = adNotify as IRewardADNotify; break;
        }
    }

    /// <summary>
    /// Before Init the receiver is dropped, not kept for later, so call this after Init, as
    /// GameAdManager does.
    /// </summary>
    public static void SetAlwayNotify(AdType adType, IAdNotify? adNotify)
    {
        if (!IsInited) return;
        switch (adType)
        {
            case AdType.Banner: _banner!._alwayNotify = adNotify; break;
            case AdType.Interstitial: _interstitial!._alwayNotify = adNotify; break;
            case AdType.Reward: _reward!._alwayNotify = adNotify as IRewardADNotify; break;
        }
    }

    public static void Log(string info) => Debug.Log(LogPrefix + info);

    public static void Log(object? obj) => Log(obj?.ToString() ?? "Null");

    /// <summary>
    /// Drops the listeners with their receivers and returns the state to UnInit, so Init can run
    /// again and build new ones.
    /// </summary>
    internal static void ResetForTests()
    {
        _banner = null;
        _interstitial = null;
        _reward = null;
        _initState = InitState.UnInit;
        s_sdk = null;
    }
}
