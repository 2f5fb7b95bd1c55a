namespace Engine.UI;

/// <summary>A row template of a list view, as wired in a template: the object to copy and the gap below each copy.</summary>
[Serializable]
public sealed class ItemPrefabConfData
{
    public GameObject? mItemPrefab;
    public float mPadding;
    public int mInitCreateCount;
}
