using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One level button of the level list; its label is the level number, 1-based and zero-padded.</summary>
public class LevelCellItem : MonoBehaviour
{
    /// <summary>Set, not added to, on every filling, so a recycled cell still reports one tap once.</summary>
    [NonSerialized] public Action<int>? onClick;

    /// <summary>Where a level stands for the player: still ahead, cleared, or the one being played.</summary>
    public enum Mark
    {
        Ahead,
        Cleared,
        Current,
    }

    private static readonly Color AheadColor = new(0xee / 255f, 0x73 / 255f, 0x33 / 255f);
    private static readonly Color ClearedColor = new(0x5b / 255f, 0x9a / 255f, 0x4a / 255f);
    private static readonly Color CurrentColor = new(0x2b / 255f, 0x2f / 255f, 0x3a / 255f);

    private int _index;
    private Text? _nameText;
    private Image? _face;

    public int index => _index;

    public Mark mark { get; private set; }

    protected override void Awake()
    {
        _nameText = transform.Find("Name")?.GetComponent<Text>();
        _face = GetComponent<Image>();
    }

    /// <summary>Colours the cell by what the level is to the player.</summary>
    public void SetMark(Mark value)
    {
        mark = value;
        if (_face is not null) _face.color = value switch
        {
            Mark.Cleared => ClearedColor,
            Mark.Current => CurrentColor,
            _ => AheadColor,
        };
    }

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(() => onClick?.Invoke(_index));

    public void SetIndex(int index)
    {
        _index = index;
        if (_nameText is not null) _nameText.text = (index + 1).ToString("000", CultureInfo.InvariantCulture);
    }
}
