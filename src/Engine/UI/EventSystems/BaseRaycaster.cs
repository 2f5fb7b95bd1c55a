namespace Engine.EventSystems;

/// <summary>Finds what a UI pointer hits. Raycasters are asked in turn by the event system.</summary>
public abstract class BaseRaycaster : UIBehaviour
{
    private static readonly List<BaseRaycaster> s_all = new();

    internal static List<BaseRaycaster> All => s_all;

    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);

    public virtual int sortOrderPriority => int.MinValue;

    internal override void EngineEnable()
    {
        base.EngineEnable();
        Engine.UI.UISystem.EnsureRegistered();
        if (!s_all.Contains(this)) s_all.Add(this);
    }

    internal override void EngineDisable()
    {
        s_all.Remove(this);
        base.EngineDisable();
    }

    internal static void ResetAll() => s_all.Clear();
}
