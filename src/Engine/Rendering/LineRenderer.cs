namespace Engine;

/// <summary>
/// A polyline in world space (the swipe trail): points, a width that runs from start to end and a colour
/// that blends from start to end. Drawn with the world through the main camera; nothing without one.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] internal Vector3[] m_Positions = Array.Empty<Vector3>();
    [SerializeField] internal int m_PositionCount;

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>Positions are world coordinates when true, else local to the object.</summary>
    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    private static readonly Vector2[] s_quad = new Vector2[6];

    public float widthMultiplier { get; set; } = 1f;

    public int positionCount
    {
        get => m_PositionCount;
        set
        {
            int n = Math.Max(0, value);
            if (n > m_Positions.Length) Array.Resize(ref m_Positions, Math.Max(n, m_Positions.Length * 2));
            for (int i = m_PositionCount; i < n; i++) m_Positions[i] = Vector3.zero;
            m_PositionCount = n;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)m_PositionCount)
        {
            Debug.LogError($"LineRenderer.SetPosition: index {index} out of bounds (positionCount {m_PositionCount})");
            return;
        }
        m_Positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)m_PositionCount ? m_Positions[index] : Vector3.zero;

    /// <summary>Sets as many points as are given, up to positionCount (as the common engines do).</summary>
    public void SetPositions(Vector3[] positions)
    {
        int n = Math.Min(positions.Length, m_PositionCount);
        Array.Copy(positions, m_Positions, n);
    }

    public int GetPositions(Vector3[] positions)
    {
        int n = Math.Min(positions.Length, m_PositionCount);
        Array.Copy(m_Positions, positions, n);
        return n;
    }

    public Color color { set { startColor = endColor = value; } }

    public override Bounds bounds
    {
        get
        {
            if (m_PositionCount == 0) return new Bounds(transform.position, Vector3.zero);
            var b = new Bounds(World(0), Vector3.zero);
            for (int i = 1; i < m_PositionCount; i++) b.Encapsulate(World(i));
            return b;
        }
    }

    private Vector3 World(int i) => useWorldSpace ? m_Positions[i] : transform.TransformPoint(m_Positions[i]);

    internal override void Draw(IRenderer renderer, in WorldView view)
    {
        int n = m_PositionCount;
        if (n < 2) return;
        int segments = loop ? n : n - 1;
        float total = 0f;
        for (int i = 0; i < segments; i++) total += Vector3.Distance(World(i), World((i + 1) % n));
        float along = 0f;
        for (int i = 0; i < segments; i++)
        {
            Vector3 a = World(i), b = World((i + 1) % n);
            float len = Vector3.Distance(a, b);
            float t0 = total > 0f ? along / total : 0f;
            along += len;
            float t1 = total > 0f ? along / total : 1f;
            if (len <= 1e-6f) continue;
            // One quad per segment, tapering between the widths at its two ends, in the colour at its middle.
            float w0 = Mathf.Lerp(startWidth, endWidth, t0) * widthMultiplier * 0.5f;
            float w1 = Mathf.Lerp(startWidth, endWidth, t1) * widthMultiplier * 0.5f;
            Color c = Color.Lerp(startColor, endColor, (t0 + t1) * 0.5f);
            if (c.a <= 0f) continue;
            float nx = -(b.y - a.y) / len, ny = (b.x - a.x) / len;
            Vector2 p0 = view.ToPixels(a.x + nx * w0, a.y + ny * w0);
            Vector2 p1 = view.ToPixels(b.x + nx * w1, b.y + ny * w1);
            Vector2 p2 = view.ToPixels(b.x - nx * w1, b.y - ny * w1);
            Vector2 p3 = view.ToPixels(a.x - nx * w0, a.y - ny * w0);
            s_quad[0] = p0; s_quad[1] = p1; s_quad[2] = p2;
            s_quad[3] = p2; s_quad[4] = p3; s_quad[5] = p0;
            renderer.DrawTriangles(s_quad, c);
            // Round the joint so that a bent trail has no notches.
            if (i + 1 < segments || loop) renderer.DrawCircle(view.ToPixels(b.x, b.y), w1 * view.PixelsPerUnit, c);
        }
    }
}
