/*
 * Binds the interstitial events of the SDK to the shared Report path, so that receivers get the
 * same five calls as for a banner. The constructor does all the subscribing, which makes creating
 * the object enough to start listening.
 */
using Platform.Sdk.Ads;

namespace ADBridge;

public sealed class ADListenerInterstitial : ADListener<IAdNotify>
{
    public ADListenerInterstitial(IAdMediation sdk)
    {
        sdk.InterstitialReady += OnAdLoad;
        sdk.InterstitialLoadFailed += OnAdLoadFailed;
        sdk.InterstitialOpened += OnAdShow;
        sdk.InterstitialClicked += OnAdClick;
        sdk.InterstitialClosed += OnAdClose;
    }

    public void OnAdLoad() => Report(this, n => n.OnAdLoad(), "Interstitial OnLoaded");
    public void OnAdLoadFailed(AdError error) => Report(this, n => n.OnAdLoadFailed(), "Interstitial OnLoadFailed " + error);
    public void OnAdShow() => Report(this, n => n.OnAdShow(), "Interstitial OnShow");
    public void OnAdClick() => Report(this, n => n.OnAdClick(), "Interstitial OnClick");
    /// <summary>
    /// Closing does not clear the per-show receiver; it stays set until ADMgr replaces it.
    /// </summary>
    public void OnAdClose() => Report(this, n => n.OnAdClose(), "Interstitial OnClose");
}
