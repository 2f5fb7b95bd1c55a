namespace Platform.Sdk.Ads;

/// <summary>
/// The ad mediation service. Calls come from the main thread; every report may be raised on a thread of the
/// service's own, so listeners must hand their work over to the main thread themselves.
/// </summary>
public interface IAdMediation
{
    void SetClientSideCallbacks(bool on);
    void ValidateIntegration();
    void SetAdaptersDebug(bool on);
    void Init(string appKey, params AdFormat[] formats);

    /// <summary>The application went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool paused);

    void DisplayBanner();
    void HideBanner();
    bool IsInterstitialReady();
    void ShowInterstitial();
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();

    event Action? BannerLoaded;
    event Action<AdError>? BannerLoadFailed;
    event Action? BannerScreenPresented;
    event Action? BannerScreenDismissed;
    event Action? BannerClicked;

    event Action? InterstitialReady;
    event Action<AdError>? InterstitialLoadFailed;
    event Action? InterstitialOpened;
    event Action? InterstitialClicked;
    event Action? InterstitialClosed;

    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoOpened;
    event Action<AdPlacement>? RewardedVideoClicked;
    event Action? RewardedVideoClosed;
    event Action<AdPlacement>? RewardedVideoRewarded;
}
