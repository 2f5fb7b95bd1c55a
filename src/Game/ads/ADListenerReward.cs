/*
 * Translates the SDK's rewarded video events into IRewardADNotify calls, the one receiver type
 * here that also hears of a reward. Loading has a single availability event instead of separate
 * success and failure ones, so OnAdLoad splits it by its flag.
 */
using Platform.Sdk.Ads;

namespace ADBridge;

public sealed class ADListenerReward : ADListener<IRewardADNotify>
{
    public ADListenerReward(IAdMediation sdk)
    {
        sdk.RewardedVideoAvailabilityChanged += OnAdLoad;
        sdk.RewardedVideoOpened += OnAdShow;
        sdk.RewardedVideoClicked += OnAdClick;
        sdk.RewardedVideoClosed += OnAdClose;
        sdk.RewardedVideoRewarded += OnAdReward;
    }

    public void OnAdLoad(bool isloaded)
    {
        // Receivers therefore get OnAdLoadFailed whenever the SDK reports that no video is
        // available.
        if (isloaded) Report(this, n => n.OnAdLoad(), "Reward OnLoaded");
        else Report(this, n => n.OnAdLoadFailed(), "Reward OnLoaded Failed");
    }

    public void OnAdShow() => Report(this, n => n.OnAdShow(), "Reward OnShow");
    public void OnAdClick(AdPlacement p) => Report(this, n => n.OnAdClick(), "Reward OnClick");
    public void OnAdClose() => Report(this, n => n.OnAdClose(), "Reward OnAdClose");
    /// <summary>
    /// The placement is dropped: receivers hear that a reward was earned, not which one.
    /// </summary>
    public void OnAdReward(AdPlacement p) => Report(this, n => n.OnAdReward(), "Reward OnAdReward");
}
