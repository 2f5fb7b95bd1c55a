/*
 * Draws an image in one of two ways, chosen in Draw. A sprite with a texture goes directly to the
 * renderer as one quad, with the source area cut to match the fill. Everything else goes through
 * the base class, which calls OnPopulateMesh for the triangles of a vector sprite, a plain or
 * rounded rectangle, or a pie, and keeps that mesh until it is marked dirty or the rectangle or
 * colour changes. The property setters here mark it dirty for that reason.
 */
namespace Engine.UI;

/// <summary>
/// A picture (a vector or texture sprite) or, without one, a coloured (optionally rounded) rectangle,
/// tinted by <see cref="Graphic.color"/> and optionally filled only partly.
/// </summary>
public class Image : MaskableGraphic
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

    [SerializeField] internal Sprite? m_Sprite;

    public Sprite? sprite { get => m_Sprite; set { if (m_Sprite == value) return; m_Sprite = value; SetVerticesDirty(); } }

    public Sprite? overrideSprite { get => m_Sprite; set => sprite = value; }

    public Type type { get => m_Type; set { m_Type = value; SetVerticesDirty(); } }
    public FillMethod fillMethod { get => m_FillMethod; set { m_FillMethod = value; SetVerticesDirty(); } }
    public float fillAmount { get => m_FillAmount; set { m_FillAmount = Mathf.Clamp01(value); SetVerticesDirty(); } }
    public bool fillClockwise { get => m_FillClockwise; set { m_FillClockwise = value; SetVerticesDirty(); } }

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int fillOrigin { get => m_FillOrigin; set { m_FillOrigin = value; SetVerticesDirty(); } }

    /// <summary>Rounds the corners by this many canvas units (0: square).</summary>
    public float cornerRadius { get => m_CornerRadius; set { m_CornerRadius = Math.Max(0f, value); SetVerticesDirty(); } }

    public void SetNativeSize() { }

    /// <summary>
    /// A vector sprite is handled first and returns, so corner radius and the fills below apply
    /// only without one. The selectable tint is left out here because the base Draw applies it when
    /// it draws the mesh.
    /// </summary>
    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (rectTransform is not RectTransform rt) return;
        Rect r = rt.rect;
        Color c = color;

        if (m_Sprite?.vector is VectorMesh mesh)
        {
            AddVector(vh, mesh, r, c);
            return;
        }

        if (m_Type == Type.Filled && m_FillAmount < 1f)
        {
            // Returning after the clear leaves an empty mesh, so nothing is drawn at zero fill.
            if (m_FillAmount <= 0f) return;
            switch (m_FillMethod)
            {
                case FillMethod.Horizontal:
                {
                    float w = r.width * m_FillAmount;
                    // A width of 200 at 0.25 leaves a strip 50 wide, set against the right edge
                    // for origin 1 and against the left otherwise.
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
        // The rectangle is already cut by the fill here, so the corners are rounded on the part
        // that remains.
        if (m_CornerRadius > 0f) AddRounded(vh, r, c, m_CornerRadius);
        else vh.AddRect(r, c);
    }

    /// <summary>The rectangle a picture of that aspect takes inside <paramref name="r"/>.</summary>
    private Rect Fit(Rect r, Vector2 size)
    {
        // Sizes of zero or less return the rectangle unchanged, which also keeps the divisions
        // below from dividing by zero.
        if (!preserveAspect || size.x <= 0f || size.y <= 0f || r.width <= 0f || r.height <= 0f) return r;
        // The smaller scale makes both sides fit: a 50 by 50 picture in 200 by 100 gets min(4, 2)
        // = 2, so it becomes 100 by 100, centred.
        float s = MathF.Min(r.width / size.x, r.height / size.y);
        float w = size.x * s, h = size.y * s;
        return new Rect(r.center.x - w * 0.5f, r.center.y - h * 0.5f, w, h);
    }

    /// <summary>The sprite's shapes stretched from their bounds onto the rectangle, each part in its colour times ours.</summary>
    private void AddVector(VertexHelper vh, VectorMesh mesh, Rect r, Color tint)
    {
        Rect b = mesh.LocalBounds;
        if (b.width <= 0f || b.height <= 0f) return;
        r = Fit(r, b.size);
        float sx = r.width / b.width, sy = r.height / b.height;
        // The largest float stands for no cut, so the test below then keeps each triangle.
        float cut = m_Type == Type.Filled && m_FillMethod == FillMethod.Horizontal ? r.xMin + r.width * m_FillAmount : float.MaxValue;
        foreach (VectorMesh.Part part in mesh.Parts)
        {
            Color c = part.Color * tint;
            Vector2[] tris = part.Triangles;
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int start = vh.currentVertCount;
                bool keep = true;
                for (int k = 0; k < 3; k++)
                {
                    float x = r.xMin + (tris[i + k].x - b.xMin) * sx;
                    // One corner past the cut drops the whole triangle, so the filled edge follows
                    // triangle borders. The small margin keeps triangles that end right at the cut
                    // despite rounding. Dropped corners stay in the vertex list, but no triangle
                    // refers to them.
                    if (x > cut + 0.01f) keep = false;
                    vh.AddVert(new Vector3(x, r.yMin + (tris[i + k].y - b.yMin) * sy, 0f), c);
                }
                if (keep) vh.AddTriangle(start, start + 1, start + 2);
            }
        }
    }

    /// <summary>
    /// Shared by all images to avoid an allocation per draw; its corners hold only until the next
    /// textured draw.
    /// </summary>
    private static readonly Vector2[] s_quad = new Vector2[4];

    internal override void Draw(UIDrawContext ctx)
    {
        if (m_Sprite?.texture is not Texture2D tex || rectTransform is not RectTransform rt)
        {
            base.Draw(ctx);
            return;
        }
        // The tint is multiplied in here because this path bypasses the base Draw.
        Color c = color * m_Tint;
        if (c.a <= 0f) return;
        Rect r = Fit(rt.rect, m_Sprite.rect.size);
        Rect src = m_Sprite.rect;
        if (m_Type == Type.Filled && m_FillAmount < 1f)
        {
            if (m_FillAmount <= 0f) return;
            if (m_FillMethod == FillMethod.Vertical)
            {
                r = new Rect(r.x, r.y, r.width, r.height * m_FillAmount);
                // Rectangle and source shrink by the same fraction, so the picture is cut and not
                // squeezed. At 0.25 a source 64 high gives its last 16 rows, from 48 on, to the
                // bottom quarter of the rectangle.
                src = new Rect(src.x, src.y + src.height * (1f - m_FillAmount), src.width, src.height * m_FillAmount);
            }
            else
            {
                r = new Rect(r.x, r.y, r.width * m_FillAmount, r.height);
                src = new Rect(src.x, src.y, src.width * m_FillAmount, src.height);
            }
        }
        // Corners top-left, top-right, bottom-right, bottom-left, as the renderer wants them.
        s_quad[0] = ctx.ToViewport(rt.TransformPoint(new Vector3(r.xMin, r.yMax, 0f)));
        s_quad[1] = ctx.ToViewport(rt.TransformPoint(new Vector3(r.xMax, r.yMax, 0f)));
        s_quad[2] = ctx.ToViewport(rt.TransformPoint(new Vector3(r.xMax, r.yMin, 0f)));
        s_quad[3] = ctx.ToViewport(rt.TransformPoint(new Vector3(r.xMin, r.yMin, 0f)));
        ctx.renderer.DrawTexture(tex, src, s_quad, c);
    }

    private void AddRadial(VertexHelper vh, Rect r, Color c)
    {
        // A pie from the top, sweeping the filled fraction of a full turn.
        const int steps = 48;
        // The slice count follows the fill, so slices stay about equally fine: 0.25 gives 12
        // slices and 13 rim points.
        int n = Math.Max(1, (int)MathF.Ceiling(steps * m_FillAmount));
        Vector2 center = r.center;
        float rx = r.width * 0.5f, ry = r.height * 0.5f;
        // Angles grow counter-clockwise with y up, so a clockwise sweep is negative; 0.25
        // clockwise runs from the top to the right-hand side.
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
        // Half the shorter side is the limit, or opposite arcs would overlap: radius 30 on 100 by
        // 40 becomes 20.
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
                // Arc k starts at k quarter turns, so the corner centres must stay in the order
                // top-right, top-left, bottom-left, bottom-right.
                float a = MathF.PI * 0.5f * (k + i / (float)seg);
                vh.AddVert(new Vector3(corners[k].x + MathF.Cos(a) * rad, corners[k].y + MathF.Sin(a) * rad, 0f), c);
            }
        int count = vh.currentVertCount - first;
        // Four arcs of 7 points give 28 outline points. The remainder joins point 27 back to point
        // 0, which closes the fan around the centre.
        for (int i = 0; i < count; i++) vh.AddTriangle(center, first + i, first + (i + 1) % count);
    }
}
