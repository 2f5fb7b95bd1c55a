namespace Engine;

/// <summary>
/// How one bone moves in an animation, on top of its setup pose: rotation added (degrees), translation
/// added, scale multiplied. An empty channel leaves the setup value.
/// </summary>
public sealed class BoneTimeline
{
    public string bone { get; init; } = "";
    public IReadOnlyList<ArmatureKeyframe> rotation { get; init; } = [];
    public IReadOnlyList<ArmatureKeyframe> translation { get; init; } = [];
    public IReadOnlyList<ArmatureKeyframe> scale { get; init; } = [];

    /// <summary>The channel's value at a time; before the first key the first, after the last the last.</summary>
    internal static Vector2 Sample(IReadOnlyList<ArmatureKeyframe> keys, float time, Vector2 empty)
    {
        if (keys.Count == 0) return empty;
        if (time <= keys[0].time) return new Vector2(keys[0].x, keys[0].y);
        for (int i = 0; i < keys.Count - 1; i++)
        {
            ArmatureKeyframe a = keys[i], b = keys[i + 1];
            if (time >= b.time) continue;
            float span = b.time - a.time;
            float p = span > 0f ? (time - a.time) / span : 1f;
            float e = EaseFunctions.Evaluate(a.ease, p);
            return new Vector2(a.x + (b.x - a.x) * e, a.y + (b.y - a.y) * e);
        }
        ArmatureKeyframe last = keys[^1];
        return new Vector2(last.x, last.y);
    }
}
