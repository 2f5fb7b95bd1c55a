namespace ADBridge;

/// <summary>What the bridge tells a receiver about one type of ad, always on the main thread.</summary>
public interface IAdNotify
{
    void OnAdLoad();
    void OnAdLoadFailed();
    void OnAdShow();
    void OnAdClick();
    void OnAdClose();
}
