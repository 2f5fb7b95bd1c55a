using Engine;
using Engine.UI;

/// <summary>
/// Builds the pieces of the screens made in code (the map, its cells, the stars, the hint and skip buttons)
/// in the look of the screens made as templates: rounded panels, the orange and blue buttons, white labels.
/// </summary>
public static class UiKit
{
    public static readonly Color Orange = ColorOf("#ee7333");
    public static readonly Color Blue = ColorOf("#3f88c5");
    public static readonly Color Ink = ColorOf("#2b2f3a");
    public static readonly Color Card = ColorOf("#fff8ec");
    public static readonly Color Dim = ColorOf("#1b1e26");
    public static readonly Color Gold = ColorOf("#f5c542");
    public static readonly Color EmptyStar = ColorOf("#c9c2b4");

    private const string StarSprite = "Art/star";

    public static Color ColorOf(string hex) => Color.TryParseHtml(hex, out Color c) ? c : Color.white;

    /// <summary>A child rectangle centred on its parent's centre at <paramref name="pos"/>.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>A child that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        RectTransform rt = Node(parent, name, Vector2.zero, Vector2.zero);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        return rt;
    }

    public static Image Panel(Transform parent, string name, Vector2 pos, Vector2 size, Color color, float radius = 0f)
    {
        Image img = Node(parent, name, pos, size).gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    /// <summary>A label filling <paramref name="parent"/>; with a key it follows the language.</summary>
    public static Text Label(Transform parent, string? key, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        RectTransform rt = Fill(parent, "Label");
        Text t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.raycastTarget = false;
        if (key is null) return t;
        LocalizotionText local = rt.gameObject.AddComponent<LocalizotionText>();
        local.key = key;
        local.Refresh();
        return t;
    }

    /// <summary>A rounded button with a white label from the table; it clicks like every other button.</summary>
    public static Button Button(Transform parent, string name, string key, Vector2 pos, Vector2 size, Color color, Action onClick, int fontSize = 34)
    {
        Image img = Panel(parent, name, pos, size, color, Math.Min(size.y / 2f, 42f));
        Label(img.transform, key, "", fontSize, Color.white);
        Button b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(() => Sfx.Play(Sounds.Click));
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A star: gold when earned, pale when not.</summary>
    public static Image Star(Transform parent, string name, Vector2 pos, float size, bool earned)
    {
        Image img = Panel(parent, name, pos, new Vector2(size, size), earned ? Gold : EmptyStar);
        img.sprite = Resources.Load<Sprite>(StarSprite);
        img.raycastTarget = false;
        return img;
    }
}
