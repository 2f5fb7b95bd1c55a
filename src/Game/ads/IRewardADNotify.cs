namespace ADBridge;

/// <summary>A receiver of rewarded videos, which also hears when the reward was earned.</summary>
public interface IRewardADNotify : IAdNotify
{
    void OnAdReward();
}
