/*
 * Subscribes to the mediation SDK's banner events on construction and passes each one through
 * Report, which moves it to the main thread. The receivers are looked up only when the queued call
 * runs, so one replaced in the meantime no longer hears it.
 */
using Platform.Sdk.Ads;

namespace ADBridge;

public sealed class ADListenerBanner : ADListener<IAdNotify>
{
    public ADListenerBanner(IAdMediation sdk)
    {
        sdk.BannerLoaded += OnAdLoad;
        sdk.BannerLoadFailed += OnAdLoadFailed;
        sdk.BannerScreenPresented += OnAdShow;
        sdk.BannerScreenDismissed += OnAdClose;
        sdk.BannerClicked += OnAdClick;
    }

    public void OnAdLoad() => Report(this, n => n.OnAdLoad(), "Banner OnLoaded");
    /// <summary>
    /// The error reaches only the log line; receivers learn just that loading failed.
    /// </summary>
    public void OnAdLoadFailed(AdError error) => Report(this, n => n.OnAdLoadFailed(), "Banner OnLoaded Failed " + error);
    public void OnAdShow() => Report(this, n => n.OnAdShow(), "Banner OnShow");
    public void OnAdClose() => Report(this, n => n.OnAdClose(), "Banner OnClose");
    public void OnAdClick() => Report(this, n => n.OnAdClick(), "Banner OnClick");
}
