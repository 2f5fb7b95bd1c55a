namespace Engine;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), the offset of the pivot from the anchors and the size beyond the anchors.
/// The local position stays the transform's truth, so tweens that move UI elements keep working; the
/// anchored position is the local position measured from the anchor reference point.
/// </summary>
public class RectTransform : Transform
{
    [SerializeField] internal Vector2 m_AnchorMin = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 m_AnchorMax = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 m_Pivot = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 m_SizeDelta = new(100f, 100f);

    // The anchor reference point last applied, the local position last written by layout, and the parent it
    // was measured in; together they tell layout whether someone else moved or re-parented the element.
    [SerializeField] internal Vector2 m_AnchorRef;
    [SerializeField] internal Vector2 m_LayoutLocal;
    [SerializeField] internal Vector2 m_AnchoredPosition;
    private Transform? _refParent;
    private bool _refValid;

    /// <summary>Set by a root canvas: the canvas drives this rectangle and layout leaves it alone.</summary>
    internal bool drivenByCanvas;

    public Vector2 anchorMin { get => m_AnchorMin; set { Sync(); m_AnchorMin = value; Sync(); } }
    public Vector2 anchorMax { get => m_AnchorMax; set { Sync(); m_AnchorMax = value; Sync(); } }

    public Vector2 pivot
    {
        get => m_Pivot;
        set
        {
            // Moving the pivot keeps the rectangle where it is only for the pivot's own reference point; as in
            // the common engines the anchored position is kept and the rectangle moves around it.
            Sync();
            m_Pivot = value;
            Sync();
        }
    }

    public Vector2 sizeDelta { get => m_SizeDelta; set { Sync(); m_SizeDelta = value; Sync(); } }

    public Vector2 anchoredPosition
    {
        get { Sync(); return m_AnchoredPosition; }
        set
        {
            Sync();
            m_AnchoredPosition = value;
            Apply(m_AnchorRef);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get { Vector2 p = anchoredPosition; return new Vector3(p.x, p.y, localPosition.z); }
        set { anchoredPosition = new Vector2(value.x, value.y); Vector3 l = localPosition; localPosition = new Vector3(l.x, l.y, value.z); m_LayoutLocal = new Vector2(l.x, l.y); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { Vector2 ap = anchoredPosition; return ap - Vector2.Scale(m_SizeDelta, m_Pivot); }
        set
        {
            Vector2 delta = value - offsetMin;
            Vector2 ap = anchoredPosition;
            m_SizeDelta -= delta;
            anchoredPosition = ap + Vector2.Scale(delta, Vector2.one - m_Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { Vector2 ap = anchoredPosition; return ap + Vector2.Scale(m_SizeDelta, Vector2.one - m_Pivot); }
        set
        {
            Vector2 delta = value - offsetMax;
            Vector2 ap = anchoredPosition;
            m_SizeDelta += delta;
            anchoredPosition = ap + Vector2.Scale(delta, m_Pivot);
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 s = Size();
            return new Rect(-m_Pivot.x * s.x, -m_Pivot.y * s.y, s.x, s.y);
        }
    }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    /// <summary>Sets the size along an axis so that the rectangle ends up that big, whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Vector2 parentSize = ParentSize();
        Vector2 sd = m_SizeDelta;
        int i = (int)axis;
        float spread = i == 0 ? (m_AnchorMax.x - m_AnchorMin.x) * parentSize.x : (m_AnchorMax.y - m_AnchorMin.y) * parentSize.y;
        if (i == 0) sd.x = size - spread; else sd.y = size - spread;
        sizeDelta = sd;
    }

    /// <summary>Anchors the rectangle to one edge of its parent, at an inset, with a size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        bool horizontal = edge is Edge.Left or Edge.Right;
        bool far = edge is Edge.Right or Edge.Top;
        float anchor = far ? 1f : 0f;
        Vector2 aMin = m_AnchorMin, aMax = m_AnchorMax, pv = m_Pivot, sd = m_SizeDelta;
        Vector2 ap = anchoredPosition;
        if (horizontal) { aMin.x = aMax.x = anchor; pv.x = anchor; sd.x = size; ap.x = far ? -inset : inset; }
        else { aMin.y = aMax.y = anchor; pv.y = anchor; sd.y = size; ap.y = far ? -inset : inset; }
        m_AnchorMin = aMin; m_AnchorMax = aMax; m_Pivot = pv; m_SizeDelta = sd;
        _refValid = false;
        anchoredPosition = ap;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) { Debug.LogError("GetWorldCorners needs an array of four"); return; }
        GetLocalCorners(corners);
        for (int i = 0; i < 4; i++) corners[i] = TransformPoint(corners[i]);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) { Debug.LogError("GetLocalCorners needs an array of four"); return; }
        Rect r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Size from the parent's size, the anchors' spread and the size delta.</summary>
    internal Vector2 Size()
    {
        Vector2 p = ParentSize();
        return new Vector2(p.x * (m_AnchorMax.x - m_AnchorMin.x) + m_SizeDelta.x, p.y * (m_AnchorMax.y - m_AnchorMin.y) + m_SizeDelta.y);
    }

    private Vector2 ParentSize() => parent is RectTransform prt && !drivenByCanvas ? prt.Size() : Vector2.zero;

    /// <summary>Where the anchored position is measured from, in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        if (drivenByCanvas || parent is not RectTransform prt) return Vector2.zero;
        Vector2 ps = prt.Size();
        Vector2 pmin = new(-prt.m_Pivot.x * ps.x, -prt.m_Pivot.y * ps.y);
        float fx = m_AnchorMin.x + (m_AnchorMax.x - m_AnchorMin.x) * m_Pivot.x;
        float fy = m_AnchorMin.y + (m_AnchorMax.y - m_AnchorMin.y) * m_Pivot.y;
        return new Vector2(pmin.x + ps.x * fx, pmin.y + ps.y * fy);
    }

    /// <summary>
    /// Brings the local position in line with the anchors after the parent's rectangle changed, and takes over
    /// moves made through the plain transform (tweens, world-position re-parenting) into the anchored position.
    /// </summary>
    internal void Sync()
    {
        // A pose shown between two steps is no move of the player's: the layout keeps the stepped one.
        if (drivenByCanvas || _showingBetween) return;
        Vector3 lp = localPosition;
        Vector2 local = new(lp.x, lp.y);
        Transform? p = parent;
        Vector2 reference = AnchorReference();
        if (!_refValid)
        {
            // First layout (or after a template copy): the local position as it stands is the truth.
            _refValid = true;
            _refParent = p;
            m_AnchorRef = reference;
            m_AnchoredPosition = local - reference;
            m_LayoutLocal = local;
            return;
        }
        if (p != _refParent)
        {
            // Re-parented: an unchanged local position means the local values were kept, so the anchored
            // position is kept too; a changed one means the world position was kept.
            if (local != m_LayoutLocal) m_AnchoredPosition = local - reference;
            _refParent = p;
        }
        else if (local != m_LayoutLocal)
        {
            m_AnchoredPosition = local - m_AnchorRef;
        }
        Apply(reference);
    }

    private void Apply(Vector2 reference)
    {
        m_AnchorRef = reference;
        Vector2 want = reference + m_AnchoredPosition;
        Vector3 lp = localPosition;
        if (lp.x != want.x || lp.y != want.y) localPosition = new Vector3(want.x, want.y, lp.z);
        m_LayoutLocal = want;
    }
}
