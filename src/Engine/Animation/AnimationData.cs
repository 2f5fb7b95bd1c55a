namespace Engine;

/// <summary>A named animation: its length, its own play count (0 = loop) and the timelines of the bones it moves.</summary>
public sealed class AnimationData
{
    public string name { get; init; } = "";
    public float duration { get; init; }
    public int playTimes { get; init; } = 1;
    public IReadOnlyList<BoneTimeline> bones { get; init; } = [];
}
