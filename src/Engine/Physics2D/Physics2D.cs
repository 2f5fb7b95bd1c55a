using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Engine;

/// <summary>World settings and queries: ray casts and overlap tests against the colliders in play.</summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    /// <summary>Stands in for an unlimited cast length.</summary>
    private const float MaxCastDistance = 1e5f;

    public static Vector2 gravity { get; set; } = DefaultGravity;
    public static bool queriesHitTriggers { get; set; } = true;
    /// <summary>Whether a ray that starts inside a collider reports it (at distance 0).</summary>
    public static bool queriesStartInColliders { get; set; } = true;

    private static Vector2 DefaultGravity => new(0f, -9.81f);
    private static readonly int[] s_layerCollisionMasks = NewMasks();
    private static readonly HashSet<long> s_ignoredPairs = new();

    private static int[] NewMasks() => Enumerable.Repeat(~0, 32).ToArray();

    internal static void ResetSettings()
    {
        gravity = DefaultGravity;
        queriesHitTriggers = true;
        queriesStartInColliders = true;
        Array.Fill(s_layerCollisionMasks, ~0);
        s_ignoredPairs.Clear();
    }

    // ---- collision filtering ----

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0..31");
        SetBit(ref s_layerCollisionMasks[layer1], layer2, !ignore);
        SetBit(ref s_layerCollisionMasks[layer2], layer1, !ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => (s_layerCollisionMasks[layer1 & 31] & (1 << (layer2 & 31))) == 0;

    public static int GetLayerCollisionMask(int layer) => s_layerCollisionMasks[layer & 31];

    public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true)
    {
        long key = PairKey(collider1, collider2);
        if (ignore) s_ignoredPairs.Add(key); else s_ignoredPairs.Remove(key);
        // Contacts that exist already are filtered again when the fixtures are rebuilt.
        PhysicsWorld.Instance.Refilter(collider1);
    }

    public static bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2) => s_ignoredPairs.Contains(PairKey(collider1, collider2));

    private static long PairKey(Collider2D a, Collider2D b)
    {
        int ia = a.GetInstanceID(), ib = b.GetInstanceID();
        return ia < ib ? ((long)ia << 32) | (uint)ib : ((long)ib << 32) | (uint)ia;
    }

    private static void SetBit(ref int mask, int bit, bool on) => mask = on ? mask | (1 << bit) : mask & ~(1 << bit);

    /// <summary>The solver asks this for every new pair of fixtures.</summary>
    internal static bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        GameObject? ga = ca._gameObject, gb = cb._gameObject;
        if (ga is not null && gb is not null && (s_layerCollisionMasks[ga.layer & 31] & (1 << (gb.layer & 31))) == 0) return false;
        return s_ignoredPairs.Count == 0 || !s_ignoredPairs.Contains(PairKey(ca, cb));
    }

    public static bool IsTouching(Collider2D collider1, Collider2D collider2) => collider1.IsTouching(collider2);

    /// <summary>Pushes moved transforms into the world now; queries do this themselves.</summary>
    public static void SyncTransforms() => PhysicsWorld.Instance.SyncTransforms();

    /// <summary>
    /// Starts the solver afresh when nothing is simulated any more, so that a scene built next plays exactly as
    /// it did the first time (a recorded run plays back the same); false when something still is.
    /// </summary>
    public static bool StartOver() => PhysicsWorld.Instance.StartOver();

    // ---- ray casts ----

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        RayQuery q = RayQuery.Begin(origin, direction, distance, layerMask, minDepth, maxDepth, all: false);
        return q.Hits.Count > 0 ? q.Hits[0] : default;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        RayQuery.Begin(origin, direction, distance, layerMask, minDepth, maxDepth, all: true).Hits.ToArray();

    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        List<RaycastHit2D> hits = RayQuery.Begin(origin, direction, distance, layerMask, minDepth, maxDepth, all: true).Hits;
        int n = Math.Min(results.Length, hits.Count);
        hits.CopyTo(0, results, 0, n);
        return n;
    }

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Raycast(start, end - start, (end - start).magnitude, layerMask, minDepth, maxDepth);

    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        RaycastAll(start, end - start, (end - start).magnitude, layerMask, minDepth, maxDepth);

    // ---- overlaps ----

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        List<Collider2D> found = PointQuery(point, layerMask, minDepth, maxDepth);
        return found.Count > 0 ? found[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        PointQuery(point, layerMask, minDepth, maxDepth).ToArray();

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        First(ShapeQuery(new CircleShape(MathF.Max(radius, 1e-6f), 0f), new AXf(point.ToA(), 0f), layerMask, minDepth, maxDepth));

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        ShapeQuery(new CircleShape(MathF.Max(radius, 1e-6f), 0f), new AXf(point.ToA(), 0f), layerMask, minDepth, maxDepth).ToArray();

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        First(BoxQuery(point, size, angle, layerMask, minDepth, maxDepth));

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        BoxQuery(point, size, angle, layerMask, minDepth, maxDepth).ToArray();

    public static Collider2D[] OverlapAreaAll(Vector2 pointA, Vector2 pointB, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Vector2 min = Vector2.Min(pointA, pointB), max = Vector2.Max(pointA, pointB);
        return BoxQuery((min + max) * 0.5f, max - min, 0f, layerMask, minDepth, maxDepth).ToArray();
    }

    public static Collider2D? OverlapArea(Vector2 pointA, Vector2 pointB, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Collider2D[] all = OverlapAreaAll(pointA, pointB, layerMask, minDepth, maxDepth);
        return all.Length > 0 ? all[0] : null;
    }

    private static Collider2D? First(List<Collider2D> list) => list.Count > 0 ? list[0] : null;

    private static List<Collider2D> BoxQuery(Vector2 point, Vector2 size, float angle, int layerMask, float minDepth, float maxDepth)
    {
        float hx = MathF.Max(MathF.Abs(size.x) * 0.5f, 1e-5f), hy = MathF.Max(MathF.Abs(size.y) * 0.5f, 1e-5f);
        var v = new nkast.Aether.Physics2D.Common.Vertices(4) { new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy) };
        var box = new PolygonShape(v, 0f);
        // Query shapes carry no skin: the box is exactly the size asked for.
        box.Radius = 0f;
        return ShapeQuery(box, new AXf(point.ToA(), angle * Mathf.Deg2Rad), layerMask, minDepth, maxDepth);
    }

    internal static bool Accepts(Collider2D c, int layerMask, float minDepth, float maxDepth)
    {
        if (c._gameObject is null || (layerMask & (1 << (c._gameObject.layer & 31))) == 0) return false;
        if (c.isTrigger && !queriesHitTriggers) return false;
        if (float.IsNegativeInfinity(minDepth) && float.IsPositiveInfinity(maxDepth)) return true;
        float z = c.transform.position.z;
        return z >= minDepth && z <= maxDepth;
    }

    private static readonly List<Collider2D> s_found = new();
    private static readonly List<Collider2D> s_empty = new();

    private static List<Collider2D> PointQuery(Vector2 point, int layerMask, float minDepth, float maxDepth)
    {
        PhysicsWorld w = PhysicsWorld.Instance;
        w.SyncTransforms();
        var found = new List<Collider2D>();
        AVec p = point.ToA();
        var aabb = new AABB(p - new AVec(1e-4f), p + new AVec(1e-4f));
        w.World.QueryAABB(f =>
        {
            if (f.Tag is Collider2D c && !found.Contains(c) && Accepts(c, layerMask, minDepth, maxDepth) && f.TestPoint(ref p)) found.Add(c);
            return true;
        }, ref aabb);
        return found;
    }

    private static List<Collider2D> ShapeQuery(Shape shape, AXf xf, int layerMask, float minDepth, float maxDepth)
    {
        PhysicsWorld w = PhysicsWorld.Instance;
        w.SyncTransforms();
        var found = new List<Collider2D>();
        shape.ComputeAABB(out AABB aabb, ref xf, 0);
        w.World.QueryAABB(f =>
        {
            if (f.Tag is not Collider2D c || found.Contains(c) || !Accepts(c, layerMask, minDepth, maxDepth)) return true;
            f.Body.GetTransform(out AXf bxf);
            for (int i = 0; i < f.Shape.ChildCount; i++)
                if (Collision.TestOverlap(shape, 0, f.Shape, i, ref xf, ref bxf)) { found.Add(c); break; }
            return true;
        }, ref aabb);
        return found;
    }

    /// <summary>One ray cast: the solver reports fixtures along the segment, this keeps the ones the filters allow.</summary>
    private sealed class RayQuery
    {
        private static readonly RayQuery s_shared = new();
        public readonly List<RaycastHit2D> Hits = new();
        private int _mask;
        private float _minDepth, _maxDepth, _length;
        private bool _all;
        private AVec _origin;
        private readonly RayCastReportFixtureDelegate _report;

        private RayQuery() => _report = Report;

        public static RayQuery Begin(Vector2 origin, Vector2 direction, float distance, int mask, float minDepth, float maxDepth, bool all)
        {
            RayQuery q = s_shared;
            q.Hits.Clear();
            if (distance < 0f) return q;
            Vector2 dir = direction.normalized;
            PhysicsWorld w = PhysicsWorld.Instance;
            w.SyncTransforms();
            q._mask = mask; q._minDepth = minDepth; q._maxDepth = maxDepth; q._all = all;
            q._length = dir == Vector2.zero ? 0f
                : float.IsPositiveInfinity(distance) ? MaxCastDistance : MathF.Min(distance, MaxCastDistance);
            q._origin = origin.ToA();

            // A ray with no length or no direction still starts somewhere: what it starts inside is what it hits.
            if (queriesStartInColliders)
                foreach (Collider2D c in PointQuery(origin, mask, minDepth, maxDepth))
                    q.Hits.Add(new RaycastHit2D { collider = c, point = origin, normal = -dir, distance = 0f, fraction = 0f, centroid = origin });

            if (q._length > 0f && (all || q.Hits.Count == 0))
                w.World.RayCast(q._report, q._origin, q._origin + (dir * q._length).ToA());

            if (all)
            {
                // One hit per collider (its nearest), nearest first.
                q.Hits.Sort((a, b) => a.distance.CompareTo(b.distance));
                for (int i = q.Hits.Count - 1; i > 0; i--)
                    for (int k = 0; k < i; k++)
                        if (q.Hits[k].collider == q.Hits[i].collider) { q.Hits.RemoveAt(i); break; }
            }
            return q;
        }

        private float Report(Fixture f, AVec point, AVec normal, float fraction)
        {
            if (f.Tag is not Collider2D c || !Accepts(c, _mask, _minDepth, _maxDepth)) return -1f; // look through it
            var hit = new RaycastHit2D
            {
                collider = c, point = point.ToE(), normal = normal.ToE(), fraction = fraction,
                distance = fraction * _length, centroid = point.ToE(),
            };
            if (_all) { Hits.Add(hit); return 1f; }
            if (Hits.Count == 0) Hits.Add(hit); else Hits[0] = hit;
            return fraction; // only nearer hits from here on
        }
    }
}
