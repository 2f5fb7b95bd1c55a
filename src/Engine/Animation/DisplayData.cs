namespace Engine;

/// <summary>One picture a slot can show (one per cloth), made of vector shapes drawn in list order.</summary>
public sealed class DisplayData
{
    public string name { get; init; } = "";
    public IReadOnlyList<ShapeData> shapes { get; init; } = [];
}
