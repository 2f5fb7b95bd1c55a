using BaseFramework;
using Engine;
using Engine.UI;

/// <summary>
/// Shown instead of the game when a file it cannot run without is unusable: which file, why, and its first
/// problem lines. Built in code, since the screens' own templates may be what is broken; the window stays
/// open and closes as usual.
/// </summary>
public static class ContentErrorScreen
{
    private const int ShownProblems = 6;
    private static readonly Color Ink = new(0.16f, 0.18f, 0.22f);
    private static readonly Color Accent = new(0.93f, 0.45f, 0.20f);
    private static readonly Color Card = new(1f, 0.98f, 0.94f);
    private static readonly Color Backdrop = new(0.93f, 0.89f, 0.80f);

    /// <summary>The screen for a scene the game cannot run without: its file and why it cannot be read.</summary>
    public static GameObject ShowScene(string sceneName, string? why)
    {
        string file = $"content/Scenes/{sceneName}.json";
        return Show(file, "cannot be read.", [new TableProblem(file, 0, why ?? "it cannot be read")]);
    }

    public static GameObject Show(string file, string what, IReadOnlyList<TableProblem> problems)
    {
        Debug.LogError($"{file} {what} The game cannot start.");
        // This is the screen now: it is shown at the pace of any other.
        Application.isLoading = false;
        var root = new GameObject("ContentErrorScreen", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        root.GetComponent<Canvas>()!.sortingOrder = 100;
        CanvasScaler scaler = root.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(GameHost.DesignWidth, GameHost.DesignHeight);
        scaler.matchWidthOrHeight = 0.5f;
        var canvas = (RectTransform)root.transform;

        Box(canvas, "Backdrop", Vector2.zero, Vector2.one, Vector2.zero, Backdrop, 0f);
        var card = (RectTransform)Box(canvas, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(640, 760), Card, 28f).transform;

        Label(card, "Title", "The game cannot start", 46, Accent, new Vector2(0, -70), new Vector2(580, 70));
        Label(card, "File", file, 34, Ink, new Vector2(0, -150), new Vector2(580, 56));
        Label(card, "What", what, 30, Ink, new Vector2(0, -215), new Vector2(580, 90));
        var lines = problems.Take(ShownProblems).Select(p => p.Line > 0 ? $"line {p.Line}: {p.Text}" : p.Text).ToList();
        if (problems.Count > ShownProblems) lines.Add($"… and {problems.Count - ShownProblems} more");
        Text list = Label(card, "Problems", string.Join("\n", lines), 22, Ink, new Vector2(0, -300), new Vector2(580, 330));
        list.alignment = TextAnchor.UpperLeft;
        Label(card, "Hint", "Mend or restore the file, then start the game again. Close the window to quit.", 26, Ink, new Vector2(0, -650), new Vector2(580, 90));
        return root;
    }

    private static Image Box(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Color color, float radius)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.zero;
        Image img = go.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        // Neither boxes nor labels catch the pointer; the screen is only there to be read.
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A wrapped, centred label hanging from the top centre of its parent.</summary>
    private static Text Label(RectTransform parent, string name, string content, int size, Color color, Vector2 pos, Vector2 box)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        // Anchor and pivot both sit at the top centre, so a negative y in pos is the distance from
        // the card's top edge down to the label's. The problem list starts at 300 and is 330 high,
        // ending at 630; the hint runs from 650 to 740 inside the 760 card. Move or enlarge one
        // label and the ones below must follow.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = box;
        rt.anchoredPosition = pos;
        Text t = go.AddComponent<Text>();
        t.text = content;
        t.fontSize = size;
        t.alignment = TextAnchor.UpperCenter;
        t.color = color;
        t.raycastTarget = false;
        return t;
    }
}
