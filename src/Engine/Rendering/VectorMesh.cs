namespace Engine;

/// <summary>Ready-to-draw vector art: coloured triangle lists in the art's local units, built once.</summary>
public sealed class VectorMesh
{
    public readonly record struct Part(Color Color, Vector2[] Triangles);

    private readonly List<Part> _parts = new();

    public IReadOnlyList<Part> Parts => _parts;
    public Rect LocalBounds { get; private set; }

    public void Add(Color color, List<Vector2> triangles)
    {
        if (triangles.Count < 3) return;
        _parts.Add(new Part(color, triangles.ToArray()));
        Vector2 min = triangles[0], max = triangles[0];
        foreach (Vector2 p in triangles) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        if (_parts.Count > 1)
        {
            min = Vector2.Min(min, LocalBounds.min);
            max = Vector2.Max(max, LocalBounds.max);
        }
        LocalBounds = Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }
}
