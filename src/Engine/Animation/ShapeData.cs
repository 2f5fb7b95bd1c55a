namespace Engine;

/// <summary>
/// One vector shape of a display, in its bone's units (y up). Filled shapes keep their outline as a
/// closed ring and their triangles; a line keeps its points and is drawn as a stroke.
/// </summary>
public sealed class ShapeData
{
    private const int CircleSegments = 24;
    private const int CornerSegments = 5;

    public ShapeKind kind { get; }
    public Color? fill { get; }
    public Color? outline { get; }
    /// <summary>Stroke width of the outline, or of the line itself.</summary>
    public float outlineWidth { get; }

    /// <summary>The ring (filled shapes) or the polyline (lines).</summary>
    internal Vector2[] Points { get; }

    /// <summary>Indices into <see cref="Points"/>, three per triangle.</summary>
    internal int[] Triangles { get; }

    private ShapeData(ShapeKind kind, Vector2[] points, Color? fill, Color? outline, float outlineWidth)
    {
        this.kind = kind;
        Points = points;
        this.fill = fill;
        this.outline = outline;
        this.outlineWidth = outlineWidth;
        Triangles = kind == ShapeKind.Line ? [] : Triangulator.Triangulate(points);
    }

    public static ShapeData Rect(Vector2 center, Vector2 size, Color? fill, Color? outline = null, float outlineWidth = 0f)
    {
        Vector2 h = size * 0.5f;
        Vector2[] ring =
        [
            center + new Vector2(-h.x, -h.y), center + new Vector2(h.x, -h.y),
            center + new Vector2(h.x, h.y), center + new Vector2(-h.x, h.y),
        ];
        return new ShapeData(ShapeKind.Rect, ring, fill, outline, outlineWidth);
    }

    public static ShapeData RoundedRect(Vector2 center, Vector2 size, float radius, Color? fill, Color? outline = null, float outlineWidth = 0f)
    {
        Vector2 h = size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(h.x, h.y));
        if (r <= 0f) return Rect(center, size, fill, outline, outlineWidth);
        var ring = new List<Vector2>();
        // Corners counter-clockwise from bottom-right, each a quarter arc.
        (float cx, float cy, float start)[] corners =
        [
            (h.x - r, -h.y + r, -90f), (h.x - r, h.y - r, 0f), (-h.x + r, h.y - r, 90f), (-h.x + r, -h.y + r, 180f),
        ];
        foreach ((float cx, float cy, float start) in corners)
            for (int i = 0; i <= CornerSegments; i++)
            {
                float a = (start + 90f * i / CornerSegments) * Mathf.Deg2Rad;
                ring.Add(center + new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
            }
        return new ShapeData(ShapeKind.RoundedRect, ring.ToArray(), fill, outline, outlineWidth);
    }

    public static ShapeData Circle(Vector2 center, float radius, Color? fill, Color? outline = null, float outlineWidth = 0f)
    {
        var ring = new Vector2[CircleSegments];
        for (int i = 0; i < CircleSegments; i++)
        {
            float a = MathF.PI * 2f * i / CircleSegments;
            ring[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return new ShapeData(ShapeKind.Circle, ring, fill, outline, outlineWidth);
    }

    public static ShapeData Polygon(Vector2[] points, Color? fill, Color? outline = null, float outlineWidth = 0f)
    {
        if (points.Length < 3) throw new FormatException("a polygon needs at least three points");
        return new ShapeData(ShapeKind.Polygon, (Vector2[])points.Clone(), fill, outline, outlineWidth);
    }

    public static ShapeData Line(Vector2[] points, float width, Color color)
    {
        if (points.Length < 2) throw new FormatException("a line needs at least two points");
        return new ShapeData(ShapeKind.Line, (Vector2[])points.Clone(), null, color, width);
    }
}
