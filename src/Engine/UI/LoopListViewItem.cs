namespace Engine.UI;

/// <summary>A row of a <see cref="LoopListView"/>. The list sets which index it shows; the game keeps its own data in the user fields.</summary>
public class LoopListViewItem : MonoBehaviour
{
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>Counts up per row created, so a recycled row can be told from a fresh one.</summary>
    public int ItemId { get; internal set; }

    public string ItemPrefabName { get; internal set; } = "";
    public LoopListView? ParentListView { get; internal set; }
    public bool IsInitHandlerCalled { get; set; }

    /// <summary>Gap below this row, from its template.</summary>
    public float Padding { get; set; }

    public int UserIntData1;
    public int UserIntData2;
    public string? UserStringData1;
    public object? UserObjectData;

    public RectTransform? CachedRectTransform => transform as RectTransform;

    internal float Height => (CachedRectTransform?.rect.height ?? 0f) + Padding;
}
