/*
 * Draws one level in the map's grid and reports taps on it. Build creates the face, texts, stars
 * and button once, and Show repaints them from LevelProgress for whichever level the cell now
 * stands for, so a cell can be reused while the list scrolls. Stars and note share the same spot
 * below the number, and the level's mark decides which of them is seen.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One level on the map: its number, and its stars, the word "skipped", or a lock.</summary>
public class LevelMapCell : MonoBehaviour
{
    /// <summary>
    /// Width of a cell; its height is 14 less, 136. The map sets columns 170 apart in rows 160
    /// high, which leaves gaps of 20 and 24, so a change here has to be weighed against those
    /// numbers.
    /// </summary>
    public const float Size = 150f;

    private static readonly Color Locked = UiKit.ColorOf("#4a4e58");
    private static readonly Color Skipped = UiKit.ColorOf("#7d8fa6");

    /// <summary>
    /// The map assigns this with a plain set, so a cell has one receiver and a tap is reported
    /// once.
    /// </summary>
    [NonSerialized] public Action<int>? onClick;

    private Image? _back;
    private Text? _number;
    private Text? _note;
    private readonly Image?[] _stars = new Image?[StarRule.MaxStars];
    private Button? _button;

    public int index { get; private set; } = -1;
    public LevelMark mark { get; private set; }

    public static LevelMapCell Build(Transform parent, Vector2 pos)
    {
        Image back = UiKit.Panel(parent, "Cell", pos, new Vector2(Size, Size - 14f), Color.white, 26f);
        LevelMapCell cell = back.gameObject.AddComponent<LevelMapCell>();
        cell._back = back;
        RectTransform top = UiKit.Node(back.transform, "Number", new Vector2(0, 18), new Vector2(Size, 70));
        cell._number = UiKit.Label(top, null, "", 44, UiKit.Ink);
        RectTransform bottom = UiKit.Node(back.transform, "Note", new Vector2(0, -38), new Vector2(Size, 40));
        cell._note = UiKit.Label(bottom, null, "", 24, Color.white);
        // Three stars stand at x -40, 0 and 40, each 36 wide, at the same height as the note.
        for (int i = 0; i < StarRule.MaxStars; i++)
            cell._stars[i] = UiKit.Star(back.transform, "Star" + i, new Vector2((i - 1) * 40f, -38f), 36f, false);
        cell._button = back.gameObject.AddComponent<Button>();
        cell._button.targetGraphic = back;
        // Added once per cell. The handler reads index and onClick at the moment of the tap, so a
        // cell reused for another level reports that level without being wired again.
        cell._button.onClick.AddListener(() =>
        {
            Sfx.Play(Sounds.Click);
            cell.onClick?.Invoke(cell.index);
        });
        return cell;
    }

    public void Show(int level)
    {
        index = level;
        mark = LevelProgress.MarkOf(level);
        int stars = LevelProgress.StarsOf(level);
        if (_number is not null)
        {
            _number.text = (level + 1).ToString(CultureInfo.InvariantCulture);
            _number.color = mark == LevelMark.Cleared ? UiKit.Ink : Color.white;
        }
        if (_back is not null)
            _back.color = mark switch
            {
                LevelMark.Cleared => UiKit.Card,
                LevelMark.Current => UiKit.Orange,
                LevelMark.Skipped => Skipped,
                _ => Locked,
            };
        // The active flag is set both ways, since the cell may have shown a level with another
        // mark before. With two stars earned, the first two turn gold and the third gets the empty
        // colour.
        for (int i = 0; i < _stars.Length; i++)
        {
            Image? star = _stars[i];
            if (star is null) continue;
            star.gameObject.SetActive(mark == LevelMark.Cleared);
            star.color = i < stars ? UiKit.Gold : UiKit.EmptyStar;
        }
        // A cleared level gets an empty note, or a reused cell would keep its old word under the
        // stars. The words are looked up here, so a change of language needs another Show.
        if (_note is not null)
            _note.text = mark switch
            {
                LevelMark.Skipped => BaseFramework.Localization.GetText("map_skipped"),
                LevelMark.Current => BaseFramework.Localization.GetText("map_current"),
                LevelMark.Locked => BaseFramework.Localization.GetText("map_locked"),
                _ => "",
            };
        if (_button is not null) _button.interactable = mark != LevelMark.Locked;
    }
}
