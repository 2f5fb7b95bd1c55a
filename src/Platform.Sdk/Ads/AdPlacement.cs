namespace Platform.Sdk.Ads;

/// <summary>The placement a rewarded video was shown for and what it pays.</summary>
public sealed class AdPlacement(string name, string rewardName, int rewardAmount)
{
    public static readonly AdPlacement Default = new("DefaultRewardedVideo", "Virtual Item", 1);

    public string name { get; } = name;
    public string rewardName { get; } = rewardName;
    public int rewardAmount { get; } = rewardAmount;

    public override string ToString() => $"placement {name}: {rewardAmount} {rewardName}";
}
