/*
 * Assembles a UI screen in code and returns its canvas root, to which a caller can add components
 * of its own. Build sets up the event system and canvas, then creates the controls through the
 * Make methods, which get their rects, images and captions from Node, Box and Fill. Taps, the
 * toggle and list picks all report by rewriting one shared status label, while the slider has a
 * label of its own. Siblings are drawn in creation order, so the order of calls in Build is also
 * the order of layers.
 */
using Engine;
using Engine.EventSystems;
using Engine.UI;

/// <summary>
/// A screen built in code that shows the UI pieces together: a button (and a greyed one), a toggle, a slider,
/// a recycling list of a thousand rows, and English and Chinese text.
/// </summary>
internal static class UIDemo
{
    private static readonly Color Ink = new(0.16f, 0.18f, 0.22f);
    private static readonly Color Accent = new(0.93f, 0.45f, 0.20f);
    private static readonly Color Card = new(1f, 0.98f, 0.94f);

    public static GameObject Build()
    {
        new GameObject("EventSystem", typeof(EventSystem));

        var root = new GameObject("DemoCanvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        CanvasScaler scaler = root.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(GameHost.DesignWidth, GameHost.DesignHeight);
        // Halfway between following the width (0) and the height (1), so a window of another shape
        // than the design size is scaled by a blend of both.
        scaler.matchWidthOrHeight = 0.5f;
        RectTransform canvas = (RectTransform)root.transform;

        // Anchors at opposite corners with no extra size cover the whole canvas; it comes first so
        // that it lies behind everything else.
        Box(canvas, "Background", Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero, new Color(0.93f, 0.89f, 0.80f));

        Label(canvas, "Title", "Unchained UI", 56, TextAnchor.MiddleCenter, new Vector2(0, -90), new Vector2(680, 80));
        Label(canvas, "TitleCn", "界面演示：按钮、开关、滑块与列表", 36, TextAnchor.MiddleCenter, new Vector2(0, -160), new Vector2(680, 60));

        Text status = Label(canvas, "Status", "Tap a button · 点一下按钮", 30, TextAnchor.MiddleCenter, new Vector2(0, -230), new Vector2(680, 50));
        status.color = Accent;

        int taps = 0;
        Button play = MakeButton(canvas, "PlayButton", "Play 开始", new Vector2(-170, -330));
        // The listener captures taps, which keeps the count after Build returns. The increment
        // sits in the first hole, evaluated before the second, so both languages show the same
        // number.
        play.onClick.AddListener(() => status.text = $"Tapped {++taps} × · 点了 {taps} 次");
        Button locked = MakeButton(canvas, "LockedButton", "Locked 未解锁", new Vector2(170, -330));
        locked.interactable = false;

        Toggle toggle = MakeToggle(canvas, "BloodToggle", "Show blood 显示血迹", new Vector2(0, -440));
        // Added after MakeToggle has switched the toggle on, so that first change doesn't
        // overwrite the opening prompt.
        toggle.onValueChanged.AddListener(on => status.text = on ? "Blood on · 显示血迹" : "Blood off · 隐藏血迹");

        Text sliderLabel = Label(canvas, "SliderValue", "Volume 音量: 5", 30, TextAnchor.MiddleLeft, new Vector2(-160, -530), new Vector2(360, 50));
        Slider slider = MakeSlider(canvas, "Volume", new Vector2(0, -590));
        // The range goes in before the value, so 5 is set against 0 to 10 and not against the
        // slider's initial range. The listener comes last, which is why the label's text starts
        // out with its own 5.
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        slider.value = 5;
        slider.onValueChanged.AddListener(v => sliderLabel.text = $"Volume 音量: {v:0}");

        MakeList(canvas, status);
        return root;
    }

    private static RectTransform Node(RectTransform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        // False keeps the local values, so the node is laid out in its parent's space whatever the
        // canvas scale.
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>
    /// The size is added to the span between the anchors: with equal anchors it is the full size,
    /// with stretched ones a margin, negative to shrink.
    /// </summary>
    private static Image Box(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, Color color, float radius = 0f)
    {
        RectTransform rt = Node(parent, name);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        Image img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    /// <summary>A label hanging from the top centre of its parent.</summary>
    private static Text Label(RectTransform parent, string name, string content, int size, TextAnchor align, Vector2 pos, Vector2 box)
    {
        RectTransform rt = Node(parent, name);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.sizeDelta = box;
        rt.anchoredPosition = pos;
        Text t = rt.gameObject.AddComponent<Text>();
        t.text = content;
        t.fontSize = size;
        t.alignment = align;
        t.color = Ink;
        // Text takes no pointer hits, so it can't block a control lying behind it.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// Stretches the text over its parent, so a caption follows the parent's size; the caller may
    /// still move the edges afterwards.
    /// </summary>
    private static Text Fill(RectTransform parent, string content, int size, TextAnchor align, Color color)
    {
        RectTransform rt = Node(parent, "Text");
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        Text t = rt.gameObject.AddComponent<Text>();
        t.text = content;
        t.fontSize = size;
        t.alignment = align;
        t.color = color;
        t.raycastTarget = false;
        return t;
    }

    private static Button MakeButton(RectTransform parent, string name, string caption, Vector2 pos)
    {
        Image img = Box(parent, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), pos, new Vector2(300, 90), Accent, 22f);
        Fill(img.rectTransform!, caption, 34, TextAnchor.MiddleCenter, Color.white);
        return img.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The whole 640 by 70 row is the hit area, since the Toggle sits on the outer box.
    /// </summary>
    private static Toggle MakeToggle(RectTransform parent, string name, string caption, Vector2 pos)
    {
        Image hit = Box(parent, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), pos, new Vector2(640, 70), Card, 14f);
        Image box = Box(hit.rectTransform!, "Box", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(46, 46), Ink, 8f);
        // Stretched over the 46-unit box less 14, the mark is 32 across with 7 to spare on each
        // side.
        Image check = Box(box.rectTransform!, "Checkmark", Vector2.zero, Vector2.one, Vector2.zero, new Vector2(-14, -14), Accent, 4f);
        check.raycastTarget = false;
        RectTransform label = Fill(hit.rectTransform!, caption, 32, TextAnchor.MiddleLeft, Ink).rectTransform!;
        // Moves only the left edge in, clear of the box, which is centred at 50 and so spans 27 to
        // 73.
        label.offsetMin = new Vector2(100, 0);
        Toggle toggle = hit.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.isOn = true;
        return toggle;
    }

    private static Slider MakeSlider(RectTransform parent, string name, Vector2 pos)
    {
        Image track = Box(parent, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), pos, new Vector2(600, 24), new Color(0.75f, 0.72f, 0.66f), 12f);
        RectTransform area = Node(track.rectTransform!, "Fill Area");
        area.anchorMin = Vector2.zero;
        area.anchorMax = Vector2.one;
        area.sizeDelta = Vector2.zero;
        // The slider resizes this rect to show its value; it ignores the pointer so that presses
        // reach the track.
        Image fill = Box(area, "Fill", Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero, Accent, 12f);
        fill.raycastTarget = false;
        RectTransform handleArea = Node(track.rectTransform!, "Handle Slide Area");
        handleArea.anchorMin = Vector2.zero;
        handleArea.anchorMax = Vector2.one;
        handleArea.sizeDelta = Vector2.zero;
        // Stretched vertically, so 30 is added to the track's 24: the handle is 54 tall and stands
        // 15 past the track above and below.
        Image handle = Box(handleArea, "Handle", Vector2.zero, Vector2.one, Vector2.zero, new Vector2(48, 30), Ink, 24f);
        Slider s = track.gameObject.AddComponent<Slider>();
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.targetGraphic = handle;
        return s;
    }

    private static void MakeList(RectTransform parent, Text status)
    {
        Image view = Box(parent, "LevelList", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(640, 560), Card, 18f);
        view.rectTransform!.pivot = new Vector2(0.5f, 0f);
        // Set again now that the pivot is on the bottom edge, so 60 is the gap below the panel,
        // which spans 60 to 620 above the canvas's bottom.
        view.rectTransform.anchoredPosition = new Vector2(0, 60);
        LoopListView list = view.gameObject.AddComponent<LoopListView>();
        // Builds a blank row, stretched across the top of its parent with 12 free on each side.
        // Whatever depends on the index is left to the callback below.
        list.RegisterItemTemplate("Row", () =>
        {
            var go = new GameObject("Row", typeof(RectTransform));
            var rt = (RectTransform)go.transform;
            rt.anchorMin = new Vector2(0f, 1f);
            rt.anchorMax = new Vector2(1f, 1f);
            rt.sizeDelta = new Vector2(-24, 72);
            Image bg = go.AddComponent<Image>();
            bg.cornerRadius = 10f;
            Fill(rt, "", 30, TextAnchor.MiddleCenter, Ink);
            go.AddComponent<Button>();
            return go;
        }, padding: 8f);
        // Called with a zero-based index for each row the list needs. Rows are recycled, so
        // colour, text and listener must all be set anew; index 0 gets the lighter colour and
        // reads "Level 001".
        list.InitListView(1000, (lv, index) =>
        {
            LoopListViewItem? item = lv.NewListViewItem("Row");
            if (item is null) return null;
            item.GetComponent<Image>()!.color = index % 2 == 0 ? new Color(0.98f, 0.90f, 0.80f) : new Color(0.95f, 0.86f, 0.74f);
            item.GetComponentInChildren<Text>()!.text = $"Level {index + 1:000} · 第 {index + 1} 关";
            Button b = item.GetComponent<Button>()!;
            // A reused row still carries the listener of the level it showed before; without this
            // they would pile up, and one tap would run them all.
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(() => status.text = $"Picked level {index + 1:000} · 选择第 {index + 1} 关");
            return item;
        });
        list.MovePanelToItemIndex(0, 0f);
    }
}
