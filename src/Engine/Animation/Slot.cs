namespace Engine;

/// <summary>
/// A drawing place on a bone. It shows the display at <see cref="displayIndex"/> (one per cloth); an
/// index outside the list (−1 by convention) shows nothing. Each slot owns a child object of the armature,
/// named after the slot, that carries its pose; what is drawn follows that object, so a ragdoll can move it.
/// </summary>
public sealed class Slot
{
    private int _displayIndex;

    internal Slot(SlotData data, Bone bone)
    {
        this.data = data;
        parent = bone;
        _displayIndex = data.displayIndex;
    }

    public SlotData data { get; }
    public string name => data.name;

    /// <summary>The bone the slot sits on.</summary>
    public Bone parent { get; }

    public IReadOnlyList<DisplayData> displayList => data.displays;

    public int displayIndex
    {
        get => _displayIndex;
        set => _displayIndex = value;
    }

    /// <summary>The shown display, or null when the index is outside the list.</summary>
    public DisplayData? currentDisplay =>
        _displayIndex >= 0 && _displayIndex < data.displays.Count ? data.displays[_displayIndex] : null;

    /// <summary>The object carrying the slot's pose; set once the component has built its armature.</summary>
    public GameObject? node { get; internal set; }
}
