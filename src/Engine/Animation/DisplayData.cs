namespace Engine;

/// <summary>
/// One picture a slot can show (one per cloth): vector art in the sprites' shape format, in the bone's
/// units around the bone's origin.
/// </summary>
public sealed class DisplayData
{
    public string name { get; init; } = "";
    public VectorMesh mesh { get; init; } = new();
}
