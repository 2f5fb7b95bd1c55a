namespace Engine;

/// <summary>
/// Immediate-mode controls for tools and editors: panels, buttons, labels, text fields, lines and outlines, in
/// viewport pixels with the origin top-left (as <see cref="GUI"/>). The same code runs twice a frame: once from
/// Update to take the pointer and keys (<see cref="BeginInput"/>), once from OnGUI to draw
/// (<see cref="BeginDraw"/>), so what is drawn is exactly what was clicked.
/// </summary>
public static class Widgets
{
    private static IRenderer? s_renderer;
    private static string? s_focus;
    private static string s_buffer = "";

    // A field just given the keyboard holds its whole text as if selected: the first key replaces it.
    private static bool s_fresh;

    /// <summary>True in the pass that draws; false in the pass that reads input.</summary>
    public static bool Drawing { get; private set; }

    /// <summary>Whether the pointer is over a panel or control drawn this frame (so the scene below leaves it alone).</summary>
    public static bool PointerOverUI { get; private set; }

    /// <summary>Whether a text field has the keyboard (shortcuts should wait).</summary>
    public static bool Typing => s_focus is not null;

    /// <summary>The pointer in this class's coordinates: viewport pixels, origin top-left.</summary>
    public static Vector2 Pointer => new(Input.mousePosition.x, Screen.height - Input.mousePosition.y);

    public static bool PointerDown => Input.GetMouseButtonDown(0);

    public static Color PanelColor { get; set; } = new(0.1f, 0.1f, 0.12f, 0.82f);
    public static Color ButtonColor { get; set; } = new(0.25f, 0.27f, 0.32f, 1f);
    public static Color ActiveColor { get; set; } = new(0.85f, 0.55f, 0.15f, 1f);
    public static Color TextColor { get; set; } = Color.white;

    public static void BeginInput()
    {
        Drawing = false;
        s_renderer = null;
        PointerOverUI = false;
    }

    public static void BeginDraw(IRenderer? renderer = null)
    {
        Drawing = true;
        s_renderer = renderer ?? PlayerLoop.Renderer;
    }

    /// <summary>A filled box that takes the pointer.</summary>
    public static void Panel(Rect r, Color? color = null)
    {
        Claim(r);
        if (Drawing) Fill(r, color ?? PanelColor);
    }

    /// <summary>A button; true in the input pass of the frame it is pressed.</summary>
    public static bool Button(Rect r, string label, bool on = false, int fontSize = 14, Color? color = null)
    {
        bool hit = Claim(r) && PointerDown;
        if (Drawing)
        {
            Fill(r, on ? ActiveColor : color ?? ButtonColor);
            Outline(r, new Color(1f, 1f, 1f, 0.25f), 1f);
            GUI.Label(r, label, new GUIStyle { fontSize = fontSize, alignment = TextAnchor.MiddleCenter, normal = new GUIStyleState { textColor = TextColor } });
        }
        return hit && !Drawing;
    }

    public static void Label(Rect r, string text, int fontSize = 14, Color? color = null, TextAnchor alignment = TextAnchor.MiddleLeft, bool wrap = false)
    {
        if (Drawing) GUI.Label(r, text, new GUIStyle { fontSize = fontSize, alignment = alignment, wordWrap = wrap, normal = new GUIStyleState { textColor = color ?? TextColor } });
    }

    /// <summary>
    /// A one-line text field named <paramref name="id"/>: a click gives it the keyboard (the first key typed
    /// replaces the text, Backspace clears it), typing edits it,
    /// Return or a click elsewhere ends the edit (<paramref name="committed"/> is then true and the result is the
    /// edited text), Escape drops it. While it is not being edited it shows <paramref name="text"/>.
    /// </summary>
    public static string TextField(Rect r, string id, string text, out bool committed, int fontSize = 14, bool invalid = false)
    {
        committed = false;
        bool focused = s_focus == id;
        if (!Drawing)
        {
            bool over = Claim(r);
            if (PointerDown && over && !focused)
            {
                s_focus = id;
                s_buffer = text;
                s_fresh = true;
                return text;
            }
            if (!focused) return text;
            if (PointerDown && !over || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Tab))
            {
                s_focus = null;
                committed = true;
                return s_buffer;
            }
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                s_focus = null;
                return text;
            }
            if (Input.GetKeyDown(KeyCode.Backspace) && s_buffer.Length > 0) s_buffer = s_fresh ? "" : s_buffer[..^1];
            else if (s_fresh && Input.inputString.Length > 0) s_buffer = "";
            if (Input.GetKeyDown(KeyCode.Backspace) || Input.inputString.Length > 0) s_fresh = false;
            s_buffer += Input.inputString;
            return s_buffer;
        }
        Claim(r);
        Fill(r, focused ? new Color(0.05f, 0.05f, 0.06f, 1f) : new Color(0.16f, 0.17f, 0.2f, 1f));
        Outline(r, invalid ? new Color(0.95f, 0.25f, 0.2f, 1f) : focused ? ActiveColor : new Color(1f, 1f, 1f, 0.2f), focused || invalid ? 2f : 1f);
        string shown = focused ? s_buffer + "|" : text;
        GUI.Label(new Rect(r.x + 4, r.y, r.width - 8, r.height), shown, new GUIStyle { fontSize = fontSize, alignment = TextAnchor.MiddleLeft, normal = new GUIStyleState { textColor = TextColor } });
        return focused ? s_buffer : text;
    }

    /// <summary>Drops the keyboard from any text field, without committing it.</summary>
    public static void Unfocus() => s_focus = null;

    public static void Fill(Rect r, Color color)
    {
        if (s_renderer is null) return;
        ReadOnlySpan<Vector2> quad =
        [
            new(r.xMin, r.yMin), new(r.xMax, r.yMin), new(r.xMax, r.yMax),
            new(r.xMin, r.yMin), new(r.xMax, r.yMax), new(r.xMin, r.yMax),
        ];
        s_renderer.DrawTriangles(quad, color);
    }

    /// <summary>The outline of a box (a selection, a handle's frame).</summary>
    public static void Outline(Rect r, Color color, float thickness = 2f)
    {
        Line(new(r.xMin, r.yMin), new(r.xMax, r.yMin), color, thickness);
        Line(new(r.xMax, r.yMin), new(r.xMax, r.yMax), color, thickness);
        Line(new(r.xMax, r.yMax), new(r.xMin, r.yMax), color, thickness);
        Line(new(r.xMin, r.yMax), new(r.xMin, r.yMin), color, thickness);
    }

    public static void Line(Vector2 a, Vector2 b, Color color, float thickness = 2f) => s_renderer?.DrawLine(a, b, thickness, color);

    /// <summary>A round handle at a point.</summary>
    public static void Dot(Vector2 center, float radius, Color color) => s_renderer?.DrawCircle(center, radius, color);

    /// <summary>A world point in this class's coordinates, through the main camera.</summary>
    public static Vector2 FromWorld(Vector3 world)
    {
        Camera? cam = Camera.main;
        if (cam is null) return Vector2.zero;
        Vector3 s = cam.WorldToScreenPoint(world);
        return new Vector2(s.x, Screen.height - s.y);
    }

    /// <summary>A point of this class's coordinates in the world, through the main camera.</summary>
    public static Vector2 ToWorld(Vector2 gui)
    {
        Camera? cam = Camera.main;
        if (cam is null) return Vector2.zero;
        Vector3 w = cam.ScreenToWorldPoint(new Vector3(gui.x, Screen.height - gui.y, 0f));
        return new Vector2(w.x, w.y);
    }

    /// <summary>A world box as a box of this class's coordinates.</summary>
    public static Rect FromWorld(Bounds b)
    {
        Vector2 a = FromWorld(b.min), c = FromWorld(b.max);
        return Rect.MinMaxRect(MathF.Min(a.x, c.x), MathF.Min(a.y, c.y), MathF.Max(a.x, c.x), MathF.Max(a.y, c.y));
    }

    private static bool Claim(Rect r)
    {
        bool over = r.Contains(Pointer);
        if (over) PointerOverUI = true;
        return over;
    }

    internal static void Reset()
    {
        s_focus = null;
        s_buffer = "";
        s_renderer = null;
        PointerOverUI = false;
    }
}
