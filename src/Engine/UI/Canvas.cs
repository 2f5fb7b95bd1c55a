using Engine.UI;

namespace Engine;

/// <summary>
/// The root of a UI tree. A root canvas covers the viewport: its rectangle is the screen divided by the scale
/// factor and its transform maps canvas units to screen pixels (origin bottom-left, y up), so UI world
/// positions are screen pixels. A nested canvas with <see cref="overrideSorting"/> draws in its own turn.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] internal RenderMode m_RenderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] internal int m_SortingOrder;
    [SerializeField] internal bool m_OverrideSorting;
    [SerializeField] internal float m_ScaleFactor = 1f;

    /// <summary>The camera of a screen-space-camera canvas; the pixel rectangle is the viewport either way.</summary>
    public Object? worldCamera;

    public float planeDistance = 100f;

    /// <summary>Graphics that ask for it (<see cref="UI.Graphic.GetPixelAdjustedRect"/>) snap their edges to whole pixels.</summary>
    public bool pixelPerfect;

    /// <summary>Order among canvases that were created with the same sort order.</summary>
    internal int creationOrder;
    private static int s_created;

    public Canvas() => creationOrder = ++s_created;

    public RenderMode renderMode { get => m_RenderMode; set => m_RenderMode = value; }

    public int sortingOrder { get => m_SortingOrder; set => m_SortingOrder = value; }

    /// <summary>Kept for the templates that name one; canvases sort by <see cref="sortingOrder"/> alone.</summary>
    public string sortingLayerName { get; set; } = "Default";

    public bool overrideSorting { get => m_OverrideSorting; set => m_OverrideSorting = value; }

    public float scaleFactor { get => m_ScaleFactor; set => m_ScaleFactor = value > 0f ? value : 1f; }

    public bool isRootCanvas => FindParentCanvas() is null;

    /// <summary>The canvas whose sorting this one follows: itself when root or overriding, else its parent's.</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas c = this;
            for (Canvas? p = FindParentCanvas(); p is not null; p = p.FindParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>The sort order this canvas draws with.</summary>
    internal int EffectiveSortingOrder => m_OverrideSorting || isRootCanvas ? m_SortingOrder : FindParentCanvas()!.EffectiveSortingOrder;

    /// <summary>Its own turn in the draw order: root canvases and nested ones that override sorting.</summary>
    internal bool DrawsSeparately => m_OverrideSorting || isRootCanvas;

    public RectTransform? rectTransform => transform as RectTransform;

    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    internal Canvas? FindParentCanvas()
    {
        for (Transform? t = transform.parent; t is not null; t = t.parent)
        {
            Canvas? c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c.isActiveAndEnabled) return c;
        }
        return null;
    }

    internal override void EngineEnable()
    {
        if (transform is not RectTransform)
            Debug.LogError($"Canvas on {name} needs a RectTransform: create its object with typeof(RectTransform)");
        UISystem.AddCanvas(this);
        // Lay the root out at once so that code building UI before the first frame sees real sizes.
        if (isRootCanvas) DriveRoot();
    }

    internal override void EngineDisable()
    {
        UISystem.RemoveCanvas(this);
        if (transform is RectTransform rt) rt.drivenByCanvas = false;
    }

    /// <summary>Places a root canvas over the viewport at the current scale.</summary>
    internal void DriveRoot()
    {
        if (transform is not RectTransform rt) return;
        CanvasScaler? scaler = gameObject.GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.enabled) scaler.Apply(this);
        float s = m_ScaleFactor;
        rt.drivenByCanvas = true;
        rt.m_AnchorMin = Vector2.zero;
        rt.m_AnchorMax = Vector2.zero;
        rt.m_Pivot = new Vector2(0.5f, 0.5f);
        Rect px = pixelRect;
        rt.m_SizeDelta = new Vector2(px.width / s, px.height / s);
        var pos = new Vector3(px.x + px.width * 0.5f, px.y + px.height * 0.5f, 0f);
        if (rt.parent is null)
        {
            if (rt.localPosition != pos) rt.localPosition = pos;
            var scale = new Vector3(s, s, 1f);
            if (rt.localScale != scale) rt.localScale = scale;
            if (rt.localRotation != Quaternion.identity) rt.localRotation = Quaternion.identity;
        }
        else
        {
            if (rt.position != pos) rt.position = pos;
            Vector3 ps = rt.parent.lossyScale;
            var scale = new Vector3(s / (ps.x == 0 ? 1 : ps.x), s / (ps.y == 0 ? 1 : ps.y), 1f);
            if (rt.localScale != scale) rt.localScale = scale;
        }
    }
}
