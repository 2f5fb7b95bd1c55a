using Engine;

/// <summary>Dresses a figure and its death pose alike: every listed slot shows the cloth's display.</summary>
public static class FigureCloth
{
    public static void Apply(ArmatureComponent? live, ArmatureComponent? dead, string[] slotNames, int index)
    {
        if (live?.armature is not { } figure) return;
        foreach (string slotName in slotNames)
        {
            if (figure.GetSlot(slotName) is { } slot) slot.displayIndex = index;
            if (dead?.armature?.GetSlot(slotName) is { } ragdoll) ragdoll.displayIndex = index;
        }
    }
}
