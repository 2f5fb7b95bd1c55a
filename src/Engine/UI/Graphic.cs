using Engine.EventSystems;
using M4 = System.Numerics.Matrix4x4;
using V3 = System.Numerics.Vector3;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws in its rectangle. The default look is one quad of <see cref="color"/>; a
/// subclass that wants its own coloured quads overrides <see cref="OnPopulateMesh"/>.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    [SerializeField] internal Color m_Color = Color.white;
    [SerializeField] internal bool m_RaycastTarget = true;

    private readonly VertexHelper _mesh = new();
    private bool _meshDirty = true;
    private Rect _meshRect;
    private Color _meshColor;

    // Filled in by the canvas pass: draw order inside the canvas, the raycaster that answers for it, the
    // canvas it sorts with, and the screen-space clip of the masks above it.
    internal int m_Depth = -1;
    internal GraphicRaycaster? m_Raycaster;
    internal Canvas? m_SortCanvas;
    internal Rect m_Clip;
    internal bool m_Clipped;
    internal int m_PassStamp;

    /// <summary>Multiplied into the colour by selectables (normal, highlighted, pressed, disabled).</summary>
    internal Color m_Tint = Color.white;

    public virtual Color color
    {
        get => m_Color;
        set { if (m_Color == value) return; m_Color = value; SetVerticesDirty(); }
    }

    public bool raycastTarget { get => m_RaycastTarget; set => m_RaycastTarget = value; }

    public int depth => m_Depth;

    /// <summary>The nearest enabled canvas above (or on) this graphic.</summary>
    public Canvas? canvas
    {
        get
        {
            for (Transform? t = _gameObject?.transform; t is not null; t = t.parent)
            {
                Canvas? c = t.gameObject.GetComponent<Canvas>();
                if (c is not null && c.isActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public void SetVerticesDirty() => _meshDirty = true;
    public void SetAllDirty() => _meshDirty = true;
    public void SetMaterialDirty() { }
    public void SetLayoutDirty() { }

    /// <summary>Tints toward a colour; the duration is accepted for compatibility and the change is immediate.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        Color c = targetColor;
        if (!useAlpha) c.a = m_Tint.a;
        m_Tint = c;
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) => m_Tint.a = alpha;

    /// <summary>Builds the geometry in local space. The default is the whole rectangle in the graphic's colour.</summary>
    protected internal virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (rectTransform is { } rt) vh.AddRect(rt.rect, color);
    }

    /// <summary>
    /// Whether a screen point (pixels, y up) falls on this graphic. Masks are checked by the raycaster. The
    /// pointer looks straight into the screen, so a graphic turned about a vertical or horizontal axis is
    /// hit where it is drawn, and not at all when it stands edge-on.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        if (rectTransform is not RectTransform rt) return false;
        if (!M4.Invert(rt.LocalToWorldMatrix, out M4 inv)) return false;
        V3 origin = V3.Transform(new V3(screenPoint.x, screenPoint.y, 0f), inv);
        V3 into = V3.TransformNormal(V3.UnitZ, inv);
        if (MathF.Abs(into.Z) < 1e-6f) return false;
        V3 local = origin - into * (origin.Z / into.Z);
        Rect r = rt.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>
    /// The rectangle in local space; on a pixel-perfect canvas its corners moved onto whole screen pixels, so
    /// that hard-edged fills (bands, stripes) do not blur or leave seams between them.
    /// </summary>
    public Rect GetPixelAdjustedRect()
    {
        if (rectTransform is not RectTransform rt) return default;
        Rect r = rt.rect;
        if (canvas is not { pixelPerfect: true } || !M4.Invert(rt.LocalToWorldMatrix, out M4 inv)) return r;
        M4 toScreen = rt.LocalToWorldMatrix;
        V3 min = Snap(V3.Transform(new V3(r.xMin, r.yMin, 0f), toScreen), inv);
        V3 max = Snap(V3.Transform(new V3(r.xMax, r.yMax, 0f), toScreen), inv);
        return Rect.MinMaxRect(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
    }

    private static V3 Snap(V3 screen, M4 toLocal) =>
        V3.Transform(new V3(MathF.Round(screen.X), MathF.Round(screen.Y), screen.Z), toLocal);

    internal virtual void Draw(UIDrawContext ctx)
    {
        if (rectTransform is not RectTransform rt) return;
        Rect r = rt.rect;
        Color c = color;
        if (_meshDirty || r != _meshRect || c != _meshColor)
        {
            _mesh.Clear();
            try { OnPopulateMesh(_mesh); }
            catch (Exception e) { Debug.LogException(e, this); _mesh.Clear(); }
            _meshDirty = false;
            _meshRect = r;
            _meshColor = c;
        }
        ctx.DrawMesh(_mesh, rt.LocalToWorldMatrix, m_Tint);
    }
}
