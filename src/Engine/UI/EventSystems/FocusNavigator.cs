using Engine.UI;

namespace Engine.EventSystems;

/// <summary>
/// Keyboard and controller focus over the controls the pointer could reach now: those whose centre is on
/// the screen and not covered (a dialog's backdrop covers the screen below it), so the topmost dialog's
/// controls are the only choice while it is open. Tab and Shift+Tab go through them in reading order, the
/// arrows to the nearest one that way (left and right move a focused slider), Return or Space activate the
/// focused one as a click would. The focus shows only after the player has used a key and hides again as
/// soon as the pointer moves; a control that goes out of reach hands the focus to the one that had it
/// before, if that is back in reach, or to the first.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Seconds a held direction waits before it repeats, and between repeats.</summary>
    internal const float RepeatDelay = 0.4f, RepeatEvery = 0.12f;

    /// <summary>Controls nearer than this share a row of the reading order (screen pixels).</summary>
    private const float RowSlack = 12f;

    private const int Remembered = 8;

    private readonly EventSystem _events;
    private readonly List<Selectable> _candidates = new();
    private readonly List<Vector2> _centres = new();
    private readonly List<Selectable> _history = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly Vector3[] _corners = new Vector3[4];
    private PointerEventData? _probe, _press;
    private bool _standIn;
    private readonly KeyRepeat _arrows = new(RepeatDelay, RepeatEvery);

    private readonly Comparison<Selectable> _readingOrder;

    internal FocusNavigator(EventSystem events)
    {
        _events = events;
        _readingOrder = ReadingOrder;
    }

    /// <summary>The control with the focus, shown or not.</summary>
    public Selectable? focused { get; private set; }

    /// <summary>Whether the player is steering by keys: the ring shows, and arrows, Return and Space are the focus's.</summary>
    public bool isShown { get; private set; }

    /// <summary>Hides the ring and gives the keys back, as moving the mouse does.</summary>
    public void Hide() => isShown = false;

    /// <summary>Moves the focus to a control (shown from the next key on).</summary>
    public void Focus(Selectable? control) => Focus(control, remember: !_standIn);

    private void Focus(Selectable? control, bool remember)
    {
        _standIn = false;
        if (focused == control) return;
        if (focused is not null && remember)
        {
            _history.Remove(focused);
            _history.Add(focused);
            if (_history.Count > Remembered) _history.RemoveAt(0);
        }
        focused = control;
        _events.SetSelectedGameObject(control?.gameObject);
    }

    /// <summary>One frame of keys, after the pointer's turn.</summary>
    internal void Process()
    {
        if (Input.lastDevice == InputDevice.Pointer) isShown = false;
        bool tab = Input.GetKeyDown(KeyCode.Tab);
        bool back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        bool submit = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space);
        KeyCode direction = _arrows.Poll([KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow]);
        if (!isShown && !tab && direction == KeyCode.None && !submit) return;

        Gather();
        if (_candidates.Count == 0) { Focus(null); return; }
        int at = FocusInReach();
        if (!isShown)
        {
            if (!tab && !ArrowsWake()) return;
            isShown = true;
            return; // the key that shows the focus only shows it
        }
        if (tab) Focus(_candidates[(at + (back ? _candidates.Count - 1 : 1)) % _candidates.Count]);
        else if (direction != KeyCode.None) Move(at, direction);
        else if (submit) Activate(_candidates[at]);
    }

    /// <summary>The interactable controls in reach, in reading order: top row first, left to right.</summary>
    private void Gather()
    {
        _candidates.Clear();
        UISystem.Rebuild();
        List<Selectable> all = Selectable.s_enabled;
        for (int i = 0; i < all.Count; i++)
        {
            Selectable s = all[i];
            if (s.IsInteractable() && s.isActiveAndEnabled && Reachable(s, out _)) _candidates.Add(s);
        }
        _candidates.Sort(_readingOrder);
        _centres.Clear();
        foreach (Selectable s in _candidates) _centres.Add(Centre(s));
    }

    private int ReadingOrder(Selectable a, Selectable b)
    {
        Vector2 ca = Centre(a), cb = Centre(b);
        if (MathF.Abs(ca.y - cb.y) > RowSlack) return cb.y.CompareTo(ca.y);
        return ca.x.CompareTo(cb.x);
    }

    /// <summary>Whether a click at the control's centre would reach it.</summary>
    private bool Reachable(Selectable s, out Vector2 centre)
    {
        centre = Centre(s);
        if (s.rectTransform is null || centre.x < 0f || centre.y < 0f || centre.x >= Screen.width || centre.y >= Screen.height) return false;
        PointerEventData probe = _probe ??= new PointerEventData(_events);
        probe.position = centre;
        _events.RaycastBuilt(probe, _hits);
        return _hits.Count > 0 && _hits[0].gameObject is { } top && top.transform.IsChildOf(s.transform);
    }

    internal Vector2 Centre(Selectable s)
    {
        if (s.rectTransform is not RectTransform rt) return new Vector2(-1f, -1f);
        rt.GetWorldCorners(_corners);
        return new Vector2((_corners[0].x + _corners[2].x) * 0.5f, (_corners[0].y + _corners[2].y) * 0.5f);
    }

    /// <summary>The focused control's place among the candidates, moving the focus first when it is out of reach.</summary>
    private int FocusInReach()
    {
        int at = -1;
        // A control the game chose (Select) since the focus last moved takes it.
        if (_events.currentSelectedGameObject is { } chosen && chosen != focused?.gameObject)
            for (int i = 0; i < _candidates.Count; i++)
                if (_candidates[i].gameObject == chosen) { at = i; break; }
        if (at < 0 && focused is not null && !_standIn) at = _candidates.IndexOf(focused);
        if (at >= 0)
        {
            if (_candidates[at] != focused) Focus(_candidates[at]);
            return at;
        }
        for (int h = _history.Count - 1; h >= 0 && at < 0; h--) at = _candidates.IndexOf(_history[h]);
        // Back on a screen that shares its keys with play (a dialog over it closed): play has them again.
        if ((focused is null || !_candidates.Contains(focused)) && !ArrowsWake()) isShown = false;
        if (at >= 0)
        {
            Focus(_candidates[at]);
            return at;
        }
        // Nobody the player chose is in reach: the first control stands in, chosen again each frame while
        // a screen slides in (its lower controls reach the screen first) until the player moves it.
        Focus(_candidates[0], remember: !_standIn);
        _standIn = true;
        return 0;
    }

    private bool ArrowsWake()
    {
        foreach (Selectable s in _candidates)
            if (s.GetComponentInParent<FocusGroup>() is { arrowsWake: false }) return false;
        return true;
    }

    /// <summary>To the nearest control whose centre lies that way, leaning on straightness over distance.</summary>
    private void Move(int at, KeyCode direction)
    {
        Selectable from = _candidates[at];
        if (from is Slider slider && direction is KeyCode.LeftArrow or KeyCode.RightArrow)
        {
            float step = slider.wholeNumbers ? 1f : (slider.maxValue - slider.minValue) / 10f;
            slider.value += direction == KeyCode.RightArrow ? step : -step;
            return;
        }
        Vector2 d = direction switch
        {
            KeyCode.UpArrow => Vector2.up,
            KeyCode.DownArrow => Vector2.down,
            KeyCode.LeftArrow => Vector2.left,
            _ => Vector2.right,
        };
        Vector2 c = _centres[at];
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (i == at) continue;
            Vector2 v = _centres[i] - c;
            float along = Vector2.Dot(v, d);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.x * d.y - v.y * d.x);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        if (best >= 0) Focus(_candidates[best]);
    }

    /// <summary>Presses and releases the control at its centre, so it reacts exactly as to a click.</summary>
    private void Activate(Selectable s)
    {
        PointerEventData e = _press ??= new PointerEventData(_events);
        e.position = e.pressPosition = Centre(s);
        e.button = PointerEventData.InputButton.Left;
        e.eligibleForClick = true;
        GameObject go = s.gameObject;
        ExecuteEvents.Execute(go, e, ExecuteEvents.pointerDownHandler);
        ExecuteEvents.Execute(go, e, ExecuteEvents.pointerUpHandler);
        ExecuteEvents.Execute(go, e, ExecuteEvents.pointerClickHandler);
    }

    /// <summary>Points per quarter turn of the ring's rounded corners.</summary>
    private const int CornerSteps = 6;
    private readonly Vector2[] _outline = new Vector2[4 * (CornerSteps + 1) * 2];
    private readonly Vector2[] _ring = new Vector2[4 * (CornerSteps + 1) * 6];

    /// <summary>Draws the ring around the focused control, over everything, when the focus shows.</summary>
    internal void DrawRing(UIDrawContext ctx)
    {
        if (!isShown || focused is not { } f || !f.IsAlive() || !f.isActiveAndEnabled || f.rectTransform is not RectTransform rt) return;
        Color color = _events.focusRingColor;
        if (color.a <= 0f) return;
        rt.GetWorldCorners(_corners);
        float scale = f.GetComponentInParent<Canvas>()?.rootCanvas.scaleFactor ?? 1f;
        float pad = _events.focusRingPadding * scale, width = MathF.Max(1f, _events.focusRingWidth * scale);
        float x0 = MathF.Min(_corners[0].x, _corners[2].x) - pad, x1 = MathF.Max(_corners[0].x, _corners[2].x) + pad;
        float y0 = MathF.Min(_corners[0].y, _corners[2].y) - pad, y1 = MathF.Max(_corners[0].y, _corners[2].y) + pad;
        float radius = MathF.Min(_events.focusRingRadius * scale + pad, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
        int n = Outline(ctx, x0, y0, x1, y1, radius, width);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vector2 oi = _outline[2 * i], ii = _outline[2 * i + 1], oj = _outline[2 * j], ij = _outline[2 * j + 1];
            _ring[6 * i] = oi; _ring[6 * i + 1] = oj; _ring[6 * i + 2] = ij;
            _ring[6 * i + 3] = oi; _ring[6 * i + 4] = ij; _ring[6 * i + 5] = ii;
        }
        ctx.renderer.DrawTriangles(new ReadOnlySpan<Vector2>(_ring, 0, n * 6), color);
    }

    /// <summary>Outer and inner points around a rounded rectangle (screen pixels in, viewport pixels out), corner by corner.</summary>
    private int Outline(UIDrawContext ctx, float x0, float y0, float x1, float y1, float radius, float width)
    {
        int n = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            // Counter-clockwise from the bottom-right corner: its centre, and the angle its arc starts at.
            float cx = corner is 0 or 1 ? x1 - radius : x0 + radius;
            float cy = corner is 1 or 2 ? y1 - radius : y0 + radius;
            float start = (corner * 90f - 90f) * Mathf.Deg2Rad;
            for (int k = 0; k <= CornerSteps; k++)
            {
                float a = start + k * (MathF.PI / 2f) / CornerSteps;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                _outline[2 * n] = ctx.ToViewport(cx + cos * radius, cy + sin * radius);
                float inner = MathF.Max(0f, radius - width);
                _outline[2 * n + 1] = ctx.ToViewport(cx + cos * inner, cy + sin * inner);
                n++;
            }
        }
        return n;
    }

    internal void Reset()
    {
        _candidates.Clear();
        _centres.Clear();
        _history.Clear();
        focused = null;
        isShown = false;
        _standIn = false;
    }
}
