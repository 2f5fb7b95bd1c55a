namespace Engine.EventSystems;

/// <summary>One UI hit under a screen point.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public BaseRaycaster? module;
    public float distance;
    public int index;
    public int depth;
    public int sortingOrder;
    public Vector2 screenPosition;
    public Vector3 worldPosition;

    /// <summary>Which canvas turn the hit was drawn in: later turns lie on top.</summary>
    internal int drawOrder;

    public readonly bool isValid => gameObject is not null && gameObject.IsAlive();

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject is null ? "(no hit)" : $"{gameObject.name} (order {sortingOrder}, depth {depth})";
}
