/*
 * Builds, in code, the object tree that SponsorCard.Show puts over the game. Build creates a root
 * canvas with a cover image, hangs the label, the framed card and the two buttons under it, and
 * finally adds the SponsorCard component and hands it the parts it changes while the video runs.
 * Rect places each child, Panel and Label put a graphic on such a child, and MakeButton combines
 * the two. No click is wired here; SponsorCard.Show adds the listeners.
 */
using Engine;
using Engine.UI;

namespace Platform.Sdk.Ads;

/// <summary>Builds the sponsor card's screen: a full-screen cover, the labelled card, its countdown and buttons.</summary>
internal static class SponsorCardLayout
{
    /// <summary>Above every screen the game has.</summary>
    public const int SortingOrder = 30000;

    /// <summary>
    /// Eight hex digits, the last pair being alpha; ff keeps the cover opaque, so the game is
    /// hidden behind it.
    /// </summary>
    private static readonly Color Cover = Html("#0e1117ff");
    private static readonly Color Card = Html("#1f6f8bff");
    private static readonly Color CardDeep = Html("#14495cff");
    private static readonly Color Accent = Html("#f2c14eff");
    private static readonly Color Muted = Html("#9aa5b1ff");
    private static readonly Color CloseGreen = Html("#3fa34dff");

    /// <summary>
    /// The caller must set the duration and callbacks before the card's first Update: with a
    /// duration of 0 the count would be over at once.
    /// </summary>
    public static SponsorCard Build()
    {
        HostConfiguration host = EngineHost.Configuration;
        var root = new GameObject("SponsorCard", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        Canvas canvas = root.GetComponent<Canvas>()!;
        canvas.sortingOrder = SortingOrder;
        CanvasScaler scaler = root.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // Positions and sizes below are in these design units; the scaler turns them into screen
        // pixels.
        scaler.referenceResolution = new Vector2(host.DesignWidth, host.DesignHeight);
        scaler.matchWidthOrHeight = 0.5f;
        // The cover takes every tap, so nothing underneath reacts while the video plays.
        root.AddComponent<Image>().color = Cover;

        Transform t = root.transform;
        Label(t, "AdLabel", "AD  ·  Sponsored video", new Vector2(0, 1), new Vector2(40, -60), new Vector2(460, 40), 26, Muted, TextAnchor.MiddleLeft);

        Image frame = Panel(t, "Frame", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(640, 820), Card, 36);
        Transform f = frame.transform;
        // Tapping the advert itself is a click on it, as on a phone.
        frame.raycastTarget = true;
        Button frameButton = frame.gameObject.AddComponent<Button>();
        // The whole card is the button, so it shows no tint when pressed.
        frameButton.transition = Selectable.Transition.None;
        Label(f, "Sponsor", "SPONSOR", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(560, 50), 34, Accent, TextAnchor.MiddleCenter);
        Label(f, "Title", "Desktop test advertisement", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(580, 60), 40, Color.white, TextAnchor.MiddleCenter);
        Label(f, "Body", "Shown by the desktop ad service in place of a real video ad. Watch it to the end to earn the reward.",
            new Vector2(0.5f, 1), new Vector2(0, -260), new Vector2(540, 130), 26, Color.white, TextAnchor.UpperCenter);

        // A radius of 115, half of 230, turns the square panel into a circle.
        Image dial = Panel(f, "Dial", new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(230, 230), CardDeep, 115);
        Text count = Label(dial.transform, "Count", "5", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(230, 150), 110, Accent, TextAnchor.MiddleCenter);
        Text status = Label(f, "Status", "Reward in 5 s", new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(560, 50), 30, Color.white, TextAnchor.MiddleCenter);

        // Track and bar share one rectangle; the bar is created second, so it draws over the
        // track.
        Panel(f, "Track", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(560, 16), CardDeep, 8);
        Image bar = Panel(f, "Progress", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(560, 16), Accent, 0);
        // The bar keeps its full width and only its filled share is drawn: 2 of 5 seconds played
        // gives 0.4, or 224 of 560 units.
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0f;

        Button skip = MakeButton(t, "Skip", "Skip", new Vector2(1, 1), new Vector2(-110, -60), new Vector2(160, 64), CardDeep, 26);
        Button close = MakeButton(t, "Close", "Close", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(360, 110), CloseGreen, 44);
        // Hidden until SponsorCard.Update finishes the count and swaps it with Skip, so leaving
        // earlier goes through Skip and earns no reward.
        close.gameObject.SetActive(false);

        // The component sits on the root because SponsorCard.Close destroys its own object, which
        // must take the whole screen with it.
        SponsorCard card = root.AddComponent<SponsorCard>();
        card.countText = count;
        card.statusText = status;
        card.progress = bar;
        card.skipButton = skip;
        card.closeButton = close;
        card.frameButton = frameButton;
        return card;
    }

    /// <summary>
    /// Both anchors are the same point, so size is the real size and pos is the offset of the
    /// child's centre from that point in the parent.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>
    /// Panels let taps through by default, so the dial does not block the frame button; callers
    /// that need taps switch raycastTarget back on.
    /// </summary>
    private static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color color, float radius)
    {
        Image image = Rect(parent, name, anchor, pos, size).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return image;
    }

    private static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size, int fontSize, Color color, TextAnchor alignment)
    {
        // For left-anchored labels pos.x means the left edge, while Rect wants the centre: 40 with
        // a width of 460 becomes 270.
        if (anchor.x == 0) pos.x += size.x * 0.5f;
        Text label = Rect(parent, name, anchor, pos, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    private static Button MakeButton(Transform parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size, Color color, int fontSize)
    {
        // Half the height as radius gives fully rounded ends, 32 for the 64-high Skip button.
        Image face = Panel(parent, name, anchor, pos, size, color, size.y * 0.5f);
        face.raycastTarget = true;
        Button button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(face.transform, "Label", text, new Vector2(0.5f, 0.5f), Vector2.zero, size, fontSize, Color.white, TextAnchor.MiddleCenter);
        return button;
    }

    private static Color Html(string text)
    {
        Color.TryParseHtml(text, out Color c);
        return c;
    }
}
