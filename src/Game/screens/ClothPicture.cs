using Engine;

/// <summary>A wardrobe slot's picture: the escapee's own figure, standing still, dressed in one cloth.</summary>
public class ClothPicture : MonoBehaviour
{
    public int cloth;
    public ArmatureComponent? figure;

    protected override void Start()
    {
        if (figure?.armature is not { } armature) return;
        foreach (string slotName in EscapeeSlots.names)
            if (armature.GetSlot(slotName) is { } slot) slot.displayIndex = cloth;
    }
}
