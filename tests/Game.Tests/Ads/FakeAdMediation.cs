/*
 * Takes the place of the ad SDK under the bridge. Calls from the bridge are written to a list as
 * short texts, and the two readiness questions are answered from fields the test sets. In the
 * other direction the test calls a report method, which raises the matching event at once on the
 * calling thread. Nothing happens by itself: showing a video does not open, reward or close it.
 */
using Platform.Sdk.Ads;

namespace Game.Tests.Ads;

/// <summary>An ad SDK the test drives: it records the calls it gets and raises reports on whatever thread the test is on.</summary>
internal sealed class FakeAdMediation : IAdMediation
{
    /// <summary>
    /// Holds the calls in order, with a bool written as "True" or "False", so tests compare against
    /// texts such as "debug:False".
    /// </summary>
    public readonly List<string> calls = new();
    public bool rewardedAvailable;
    public bool interstitialReady;

    public void SetClientSideCallbacks(bool on) => calls.Add("clientSide:" + on);
    public void ValidateIntegration() => calls.Add("validate");
    public void SetAdaptersDebug(bool on) => calls.Add("debug:" + on);
    /// <summary>
    /// Only the key is recorded; the formats asked for are left out of the text.
    /// </summary>
    public void Init(string appKey, params AdFormat[] formats) => calls.Add("init:" + appKey);
    public void OnApplicationPause(bool paused) => calls.Add("pause:" + paused);
    public void DisplayBanner() => calls.Add("banner");
    public void HideBanner() => calls.Add("hideBanner");
    public bool IsInterstitialReady() => interstitialReady;
    public void ShowInterstitial() => calls.Add("interstitial");
    /// <summary>
    /// Readiness questions are not recorded, so asking does not disturb a test that compares the
    /// whole list.
    /// </summary>
    public bool IsRewardedVideoAvailable() => rewardedAvailable;
    public void ShowRewardedVideo() => calls.Add("rewarded");

    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action? BannerScreenPresented;
    public event Action? BannerScreenDismissed;
    public event Action? BannerClicked;
    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClicked;
    public event Action? InterstitialClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoOpened;
    public event Action<AdPlacement>? RewardedVideoClicked;
    public event Action? RewardedVideoClosed;
    public event Action<AdPlacement>? RewardedVideoRewarded;

    /// <summary>
    /// Sets the field before raising the event, so a handler that asks IsRewardedVideoAvailable
    /// gets the answer it was just told.
    /// </summary>
    public void Availability(bool available)
    {
        rewardedAvailable = available;
        RewardedVideoAvailabilityChanged?.Invoke(available);
    }

    /// <summary>
    /// Without a subscriber a report does nothing. None of these four changes rewardedAvailable, so
    /// after a close the video still reads as ready until the test says otherwise.
    /// </summary>
    public void Opened() => RewardedVideoOpened?.Invoke();
    public void Clicked() => RewardedVideoClicked?.Invoke(AdPlacement.Default);
    public void Rewarded() => RewardedVideoRewarded?.Invoke(AdPlacement.Default);
    public void Closed() => RewardedVideoClosed?.Invoke();

    /// <summary>
    /// Any word outside the four named ones, "click" included, raises the click. The failure always
    /// carries code 3 and "no fill", which the bridge's log line is expected to repeat.
    /// </summary>
    public void BannerReport(string what)
    {
        switch (what)
        {
            case "load": BannerLoaded?.Invoke(); break;
            case "fail": BannerLoadFailed?.Invoke(new AdError(3, "no fill")); break;
            case "show": BannerScreenPresented?.Invoke(); break;
            case "close": BannerScreenDismissed?.Invoke(); break;
            default: BannerClicked?.Invoke(); break;
        }
    }

    /// <summary>
    /// Takes the same words as BannerReport, so one row of test data can drive both formats.
    /// </summary>
    public void InterstitialReport(string what)
    {
        switch (what)
        {
            case "load": InterstitialReady?.Invoke(); break;
            case "fail": InterstitialLoadFailed?.Invoke(new AdError(3, "no fill")); break;
            case "show": InterstitialOpened?.Invoke(); break;
            case "close": InterstitialClosed?.Invoke(); break;
            default: InterstitialClicked?.Invoke(); break;
        }
    }
}
