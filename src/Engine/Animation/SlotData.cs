namespace Engine;

/// <summary>A drawing place on a bone with its alternative displays; slots draw in the order they are listed.</summary>
public sealed class SlotData
{
    public string name { get; init; } = "";
    public string bone { get; init; } = "";
    public int displayIndex { get; init; }
    public IReadOnlyList<DisplayData> displays { get; init; } = [];
}
