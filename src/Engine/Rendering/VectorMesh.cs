using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Ready-to-draw vector art: coloured triangle lists in the art's local units, built once.</summary>
public sealed class VectorMesh
{
    public readonly record struct Part(Color Color, Vector2[] Triangles);

    private readonly List<Part> _parts = new();

    /// <summary>The parts back to front; a span, so that walking them every frame allocates nothing.</summary>
    public ReadOnlySpan<Part> Parts => CollectionsMarshal.AsSpan(_parts);
    public Rect LocalBounds { get; private set; }
    public int TriangleCount { get; private set; }

    /// <summary>The renderer's copy of the triangles (a GPU mesh); null until first drawn or when headless.</summary>
    internal object? Handle { get; set; }

    public void Add(Color color, List<Vector2> triangles)
    {
        if (triangles.Count < 3) return;
        _parts.Add(new Part(color, triangles.ToArray()));
        TriangleCount += triangles.Count / 3;
        Handle = null;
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
