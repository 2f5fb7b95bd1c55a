using Engine;
using Engine.UI;

/// <summary>Three stars in a row; earned ones pop in one after another, gold, the others stay pale.</summary>
public class StarRow : MonoBehaviour
{
    public const float PopSeconds = 0.35f;
    public const float Stagger = 0.3f;

    private readonly List<Image> _stars = new();

    public int shown { get; private set; }

    public static StarRow Build(Transform parent, Vector2 pos, float size)
    {
        RectTransform rt = UiKit.Node(parent, "Stars", pos, new Vector2(size * 3.4f, size));
        StarRow row = rt.gameObject.AddComponent<StarRow>();
        for (int i = 0; i < StarRule.MaxStars; i++)
            row._stars.Add(UiKit.Star(rt, "Star" + i, new Vector2((i - 1) * size * 1.15f, i == 1 ? size * 0.12f : 0f), size, false));
        return row;
    }

    /// <summary>Shows <paramref name="stars"/> earned stars, popping them in after <paramref name="delay"/> seconds.</summary>
    public void Show(int stars, float delay)
    {
        shown = stars;
        for (int i = 0; i < _stars.Count; i++)
        {
            Image star = _stars[i];
            star.transform.DOKill();
            bool earned = i < stars;
            star.color = earned ? UiKit.Gold : UiKit.EmptyStar;
            if (!earned)
            {
                star.transform.localScale = Vector3.one;
                continue;
            }
            star.transform.localScale = Vector3.zero;
            star.transform.DOScale(1f, PopSeconds).SetDelay(delay + i * Stagger).SetEase(Ease.OutBack);
        }
    }
}
