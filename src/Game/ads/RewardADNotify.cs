namespace ADBridge;

/// <summary>
/// A rewarded-video receiver that pays out at the close: <see cref="onAdReward"/> when the reward was
/// reported before it, <see cref="onAdSkip"/> otherwise, then <see cref="ADNotify.onAdClose"/>.
/// </summary>
public class RewardADNotify : ADNotify, IRewardADNotify
{
    public Action? onAdReward;
    public Action? onAdSkip;

    private bool _isRewarded;

    public bool isRewarded => _isRewarded;

    public virtual void OnAdReward() => _isRewarded = true;

    public override void OnAdClose()
    {
        if (_isRewarded) onAdReward?.Invoke();
        else onAdSkip?.Invoke();
        _isRewarded = false;
        base.OnAdClose();
    }
}
