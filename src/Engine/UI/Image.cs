namespace Engine.UI;

/// <summary>
/// A coloured (optionally rounded) rectangle, optionally filled only partly. Pictures come from sprites,
/// which the image will draw once the rendering side provides them (see <see cref="OnPopulateMesh"/>).
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }

    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }

    [SerializeField] internal Type m_Type = Type.Simple;
    [SerializeField] internal FillMethod m_FillMethod = FillMethod.Radial360;
    [SerializeField] internal float m_FillAmount = 1f;
    [SerializeField] internal bool m_FillClockwise = true;
    [SerializeField] internal int m_FillOrigin;
    [SerializeField] internal float m_CornerRadius;

    public bool preserveAspect;

    public Type type { get => m_Type; set { m_Type = value; SetVerticesDirty(); } }
    public FillMethod fillMethod { get => m_FillMethod; set { m_FillMethod = value; SetVerticesDirty(); } }
    public float fillAmount { get => m_FillAmount; set { m_FillAmount = Mathf.Clamp01(value); SetVerticesDirty(); } }
    public bool fillClockwise { get => m_FillClockwise; set { m_FillClockwise = value; SetVerticesDirty(); } }

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int fillOrigin { get => m_FillOrigin; set { m_FillOrigin = value; SetVerticesDirty(); } }

    /// <summary>Rounds the corners by this many canvas units (0: square).</summary>
    public float cornerRadius { get => m_CornerRadius; set { m_CornerRadius = Math.Max(0f, value); SetVerticesDirty(); } }

    public void SetNativeSize() { }

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (rectTransform is not RectTransform rt) return;
        Rect r = rt.rect;
        Color c = color;

        // SPRITE: when Sprite exists, an image with a sprite draws it here (texture quad or its vector shapes)
        // inside `r`, honouring preserveAspect and the fill, and returns; without one it falls through to the
        // coloured rectangle below.

        if (m_Type == Type.Filled && m_FillAmount < 1f)
        {
            if (m_FillAmount <= 0f) return;
            switch (m_FillMethod)
            {
                case FillMethod.Horizontal:
                    {
                        float w = r.width * m_FillAmount;
                        r = m_FillOrigin == 1 ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                        break;
                    }
                case FillMethod.Vertical:
                    {
                        float h = r.height * m_FillAmount;
                        r = m_FillOrigin == 1 ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                        break;
                    }
                default:
                    AddRadial(vh, r, c);
                    return;
            }
        }
        if (m_CornerRadius > 0f) AddRounded(vh, r, c, m_CornerRadius);
        else vh.AddRect(r, c);
    }

    private void AddRadial(VertexHelper vh, Rect r, Color c)
    {
        // A pie from the top, sweeping the filled fraction of a full turn.
        const int steps = 48;
        int n = Math.Max(1, (int)MathF.Ceiling(steps * m_FillAmount));
        Vector2 center = r.center;
        float rx = r.width * 0.5f, ry = r.height * 0.5f;
        float sweep = MathF.PI * 2f * m_FillAmount * (m_FillClockwise ? -1f : 1f);
        int start = vh.currentVertCount;
        vh.AddVert(center, c);
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.PI * 0.5f + sweep * i / n;
            vh.AddVert(new Vector3(center.x + MathF.Cos(a) * rx, center.y + MathF.Sin(a) * ry, 0f), c);
        }
        for (int i = 0; i < n; i++) vh.AddTriangle(start, start + 1 + i, start + 2 + i);
    }

    internal static void AddRounded(VertexHelper vh, Rect r, Color c, float radius)
    {
        float rad = MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);
        if (rad <= 0.01f) { vh.AddRect(r, c); return; }
        const int seg = 6;
        int center = vh.currentVertCount;
        vh.AddVert(r.center, c);
        // Walk the outline counter-clockwise: four arcs joined by straight edges.
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(r.xMax - rad, r.yMax - rad), new(r.xMin + rad, r.yMax - rad),
            new(r.xMin + rad, r.yMin + rad), new(r.xMax - rad, r.yMin + rad),
        };
        int first = vh.currentVertCount;
        for (int k = 0; k < 4; k++)
            for (int i = 0; i <= seg; i++)
            {
                float a = MathF.PI * 0.5f * (k + i / (float)seg);
                vh.AddVert(new Vector3(corners[k].x + MathF.Cos(a) * rad, corners[k].y + MathF.Sin(a) * rad, 0f), c);
            }
        int count = vh.currentVertCount - first;
        for (int i = 0; i < count; i++) vh.AddTriangle(center, first + i, first + (i + 1) % count);
    }
}
