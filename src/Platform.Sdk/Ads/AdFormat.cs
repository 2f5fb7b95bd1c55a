namespace Platform.Sdk.Ads;

/// <summary>The kinds of ad the mediation can be started for.</summary>
public enum AdFormat
{
    RewardedVideo = 0,
    Interstitial = 1,
    Banner = 2,
}
