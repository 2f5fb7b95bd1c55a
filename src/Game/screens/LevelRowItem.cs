using Engine;

/// <summary>A row of the level list: its cells, left to right.</summary>
public class LevelRowItem : MonoBehaviour
{
    public List<LevelCellItem> itemList = new();
}
