using ADBridge;

/// <summary>The ad units the game shows: one rewarded video.</summary>
public static class GameAdID
{
    public static readonly AdUnit Reward = new(AdType.Reward, "");
}
