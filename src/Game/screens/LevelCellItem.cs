using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One level button of the level list; its label is the level number, 1-based and zero-padded.</summary>
public class LevelCellItem : MonoBehaviour
{
    /// <summary>Set, not added to, on every filling, so a recycled cell still reports one tap once.</summary>
    [NonSerialized] public Action<int>? onClick;

    private int _index;
    private Text? _nameText;

    public int index => _index;

    protected override void Awake() => _nameText = transform.Find("Name")?.GetComponent<Text>();

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(() => onClick?.Invoke(_index));

    public void SetIndex(int index)
    {
        _index = index;
        if (_nameText is not null) _nameText.text = (index + 1).ToString("000", CultureInfo.InvariantCulture);
    }
}
