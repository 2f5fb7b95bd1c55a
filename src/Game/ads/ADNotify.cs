/*
 * Lets a caller handle just the reports it needs by assigning delegates, with an unassigned one
 * making its report a no-op. The methods are virtual, so a subclass can extend them.
 */
namespace ADBridge;

/// <summary>A receiver made of optional actions, one per report.</summary>
public class ADNotify : IAdNotify
{
    public Action? onAdClick;
    public Action? onAdClose;
    public Action? onAdLoad;
    public Action? onAdLoadFailed;
    public Action? onAdShow;

    public virtual void OnAdLoad() => onAdLoad?.Invoke();
    public virtual void OnAdLoadFailed() => onAdLoadFailed?.Invoke();
    public virtual void OnAdShow() => onAdShow?.Invoke();
    public virtual void OnAdClick() => onAdClick?.Invoke();
    public virtual void OnAdClose() => onAdClose?.Invoke();
}
