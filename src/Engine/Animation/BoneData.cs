namespace Engine;

/// <summary>A bone's setup pose relative to its parent: offset, rotation in degrees (counter-clockwise), scale.</summary>
public sealed class BoneData
{
    public string name { get; init; } = "";
    public string? parent { get; init; }
    public Vector2 position { get; init; }
    public float rotation { get; init; }
    public Vector2 scale { get; init; } = Vector2.one;
}
