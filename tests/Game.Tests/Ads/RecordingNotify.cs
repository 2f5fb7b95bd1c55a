using ADBridge;

namespace Game.Tests.Ads;

/// <summary>A receiver that writes each call, prefixed with its name, to a shared list.</summary>
internal sealed class RecordingNotify(string name, List<string> into) : IRewardADNotify
{
    public void OnAdLoad() => into.Add(name + ".load");
    public void OnAdLoadFailed() => into.Add(name + ".loadFailed");
    public void OnAdShow() => into.Add(name + ".show");
    public void OnAdClick() => into.Add(name + ".click");
    public void OnAdClose() => into.Add(name + ".close");
    public void OnAdReward() => into.Add(name + ".reward");
}
