namespace Engine.UI;

/// <summary>
/// Geometry a graphic builds for itself in its rectangle's local space: coloured vertices and triangles over
/// them. Consecutive triangles of one colour are submitted to the renderer together.
/// </summary>
public sealed class VertexHelper
{
    internal readonly List<Vector3> positions = new();
    internal readonly List<Color> colors = new();
    internal readonly List<int> indices = new();

    public int currentVertCount => positions.Count;
    public int currentIndexCount => indices.Count;

    public void Clear()
    {
        positions.Clear();
        colors.Clear();
        indices.Clear();
    }

    public void AddVert(Vector3 position, Color color)
    {
        positions.Add(position);
        colors.Add(color);
    }

    /// <summary>A triangle over three added vertices; it takes the colour of its first vertex.</summary>
    public void AddTriangle(int idx0, int idx1, int idx2)
    {
        indices.Add(idx0);
        indices.Add(idx1);
        indices.Add(idx2);
    }

    /// <summary>A quad from four corners in order around it, all in one colour.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        int i = positions.Count;
        AddVert(a, color);
        AddVert(b, color);
        AddVert(c, color);
        AddVert(d, color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }

    public void AddRect(Rect r, Color color) =>
        AddQuad(new Vector3(r.xMin, r.yMin, 0), new Vector3(r.xMin, r.yMax, 0), new Vector3(r.xMax, r.yMax, 0), new Vector3(r.xMax, r.yMin, 0), color);
}
