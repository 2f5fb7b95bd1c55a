/*
 * Turns the collider's corner paths into convex solver shapes and reports when they need
 * rebuilding. Path 0 is the points array; a higher path i sits in _extraPaths[i - 1]. BuildShapes
 * sends each path through AddPath, which transforms it, drops it if degenerate and splits it where
 * one convex shape won't do. ShapeChanged compares the current array and version with those
 * RememberShape last stored, so RememberShape has to follow a build.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Engine;

/// <summary>
/// A collider from one or more closed paths of local points. Concave paths and paths with more corners than the
/// solver takes are split into convex pieces. Assign <see cref="points"/> or call <see cref="SetPath"/> to change them.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField] internal Vector2[] m_Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    public Vector2[] points { get => m_Points; set { m_Points = value; Poke(); } }
    private readonly List<Vector2[]> _extraPaths = new();
    private Vector2[]? _builtPoints;
    /// <summary>
    /// Counts edits to the extra paths, which leave the m_Points reference as it was and would
    /// otherwise go unseen.
    /// </summary>
    private int _version, _builtVersion;

    public int pathCount
    {
        get => 1 + _extraPaths.Count;
        set
        {
            int extra = Math.Max(0, value - 1);
            while (_extraPaths.Count > extra) _extraPaths.RemoveAt(_extraPaths.Count - 1);
            while (_extraPaths.Count < extra) _extraPaths.Add([]);
            _version++;
            Poke();
        }
    }

    public int GetTotalPointCount() => points.Length + _extraPaths.Sum(p => p.Length);

    public Vector2[] GetPath(int index) => (index == 0 ? points : _extraPaths[index - 1]).ToArray();

    public void SetPath(int index, Vector2[] path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        if (index == 0) points = path.ToArray();
        else
        {
            // Growing fills the gap with empty paths: SetPath(3, p) on a single-path collider
            // makes pathCount 4 and leaves paths 1 and 2 empty, which AddPath skips.
            if (index >= pathCount) pathCount = index + 1;
            _extraPaths[index - 1] = path.ToArray();
        }
        _version++;
        Poke();
    }

    internal override void BuildShapes(in Affine2D rel, List<Shape> into)
    {
        AddPath(points, rel, into);
        foreach (Vector2[] p in _extraPaths) AddPath(p, rel, into);
    }

    private void AddPath(Vector2[] path, in Affine2D rel, List<Shape> into)
    {
        if (path.Length < 3) return;
        var v = new Vertices(path.Length);
        foreach (Vector2 p in path) v.Add(rel.Apply(p + offset).ToA());
        if (MathF.Abs(v.GetSignedArea()) < 1e-7f) return;
        // Winding is settled only after the transform, because a mirroring rel reverses the order
        // of the corners.
        v.ForceCounterClockWise();
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            into.Add(new PolygonShape(v, 1f));
            return;
        }
        List<Vertices> parts;
        // Ear clipping takes over when the Bayazit split throws, so that path still yields shapes.
        try { parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception) { parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip, true, 0.001f, false); }
        foreach (Vertices part in parts)
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) > 1e-7f) into.Add(new PolygonShape(part, 1f));
    }

    internal override IEnumerable<Vector2> LocalOutline()
    {
        foreach (Vector2 p in points) yield return p + offset;
        foreach (Vector2[] path in _extraPaths)
            foreach (Vector2 p in path) yield return p + offset;
    }

    /// <summary>
    /// Points are compared by reference, so writing to one element of the array does not count as a
    /// change here.
    /// </summary>
    internal override bool ShapeChanged() => !ReferenceEquals(points, _builtPoints) || _version != _builtVersion || base.ShapeChanged();

    internal override void RememberShape()
    {
        base.RememberShape();
        _builtPoints = points;
        _builtVersion = _version;
    }
}
