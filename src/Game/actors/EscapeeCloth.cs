using BaseFramework;
using Engine;

/// <summary>Dresses the escapee's figures in the worn cloth, and again whenever the wardrobe changes it.</summary>
public class EscapeeCloth : MonoBehaviour
{
    public ArmatureComponent? _armature;
    public ArmatureComponent? _deadArmature;
    public string[] slotNames = (string[])EscapeeSlots.names.Clone();

    protected override void OnEnable()
    {
        OnClothChange(PlayerData.levelInfo.currentCloth);
        EventManager.AddEvent<int>(Const.EventKey.ON_CLOTH_CHANGE, OnClothChange);
    }

    // The figures build after this object's enable; dress them again once everything is up.
    protected override void Start() => OnClothChange(PlayerData.levelInfo.currentCloth);

    protected override void OnDisable() => EventManager.RemoveEvent<int>(Const.EventKey.ON_CLOTH_CHANGE, OnClothChange);

    /// <summary>Shows cloth <paramref name="index"/> in every listed slot of both figures; missing slots are skipped.</summary>
    public void OnClothChange(int index)
    {
        if (!_armature.IsAlive() || _armature.armature is not { } live) return;
        Armature? dead = _deadArmature.IsAlive() ? _deadArmature.armature : null;
        foreach (string slotName in slotNames)
        {
            if (live.GetSlot(slotName) is { } slot) slot.displayIndex = index;
            if (dead?.GetSlot(slotName) is { } deadSlot) deadSlot.displayIndex = index;
        }
    }
}
