using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Engine;

/// <summary>World settings and queries: ray casts and overlap tests against the colliders in play.</summary>
public static class Physics2D
{
    /// <summary>
    /// Layer masks hold one bit per layer: 1 &lt;&lt; 2 is 4, the bit of layer 2, and the default
    /// mask is every bit except that one.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    /// <summary>Stands in for an unlimited cast length.</summary>
    private const float MaxCastDistance = 1e5f;

    public static Vector2 gravity { get; set; } = DefaultGravity;
    public static bool queriesHitTriggers { get; set; } = true;
    /// <summary>Whether a ray that starts inside a collider reports it (at distance 0).</summary>
    public static bool queriesStartInColliders { get; set; } = true;

    /// <summary>
    /// Whether collision messages are reused (the default): each side of a contact gets one message object
    /// for its Enter, Stay and Exit, taken from a pool and given back when the contact ends, so play costs no
    /// garbage; a receiver copies what must outlive the call. Off, every Enter message is a new object the
    /// receiver may keep.
    /// </summary>
    public static bool reuseCollisionCallbacks { get; set; } = true;

    private static Vector2 DefaultGravity => new(0f, -9.81f);
    private static readonly int[] s_layerCollisionMasks = NewMasks();
    private static readonly HashSet<long> s_ignoredPairs = new(PairKeyComparer.Instance);

    private static int[] NewMasks() => Enumerable.Repeat(~0, 32).ToArray();

    internal static void ResetSettings()
    {
        gravity = DefaultGravity;
        queriesHitTriggers = true;
        queriesStartInColliders = true;
        reuseCollisionCallbacks = true;
        Array.Fill(s_layerCollisionMasks, ~0);
        s_ignoredPairs.Clear();
    }

    // ---- collision filtering ----

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // The cast to uint turns a negative layer into a huge number, so one comparison per layer
        // rejects both -1 and 32.
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0..31");
        SetBit(ref s_layerCollisionMasks[layer1], layer2, !ignore);
        SetBit(ref s_layerCollisionMasks[layer2], layer1, !ignore);
    }

    /// <summary>
    /// Reads wrap instead of throwing: layer 33 is looked up as layer 1 (33 &amp; 31).
    /// </summary>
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
        // The smaller id goes in the upper 32 bits, so ids 7 and 3 give the same key in either
        // order. The uint cast stops a negative id in the lower half from spreading its sign bits
        // over the upper one.
        return ia < ib ? ((long)ia << 32) | (uint)ib : ((long)ib << 32) | (uint)ia;
    }

    private static void SetBit(ref int mask, int bit, bool on) => mask = on ? mask | (1 << bit) : mask & ~(1 << bit);

    /// <summary>The solver asks this for every new pair of fixtures.</summary>
    internal static bool ShouldCollide(Fixture a, Fixture b)
    {
        // Fixtures not tagged with a collider are outside these filters and collide.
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
        // A default result means nothing was hit; with several colliders around the origin, the
        // first one found is returned.
        RayQuery q = RayQuery.Begin(origin, direction, distance, layerMask, minDepth, maxDepth, all: false);
        return q.Hits.Count > 0 ? q.Hits[0] : default;
    }

    /// <summary>
    /// ToArray hands out a copy, since the next cast clears and refills the shared Hits list.
    /// </summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        RayQuery.Begin(origin, direction, distance, layerMask, minDepth, maxDepth, all: true).Hits.ToArray();

    /// <summary>Every hit, in the order <see cref="RaycastAll"/> gives them, into a list the caller keeps from call to call.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        results.Clear();
        results.AddRange(RayQuery.Begin(origin, direction, distance, layerMask, minDepth, maxDepth, all: true).Hits);
        return results.Count;
    }

    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        List<RaycastHit2D> hits = RayQuery.Begin(origin, direction, distance, layerMask, minDepth, maxDepth, all: true).Hits;
        // Hits are sorted nearest first, so a short array loses the farthest ones. Entries past
        // the returned count keep their old contents.
        int n = Math.Min(results.Length, hits.Count);
        hits.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>
    /// The length is passed separately because Begin normalizes the direction. Equal ends give
    /// length 0, which can still report a collider around start.
    /// </summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Raycast(start, end - start, (end - start).magnitude, layerMask, minDepth, maxDepth);

    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        RaycastAll(start, end - start, (end - start).magnitude, layerMask, minDepth, maxDepth);

    // ---- overlaps ----

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        First(PointQuery(point, layerMask, minDepth, maxDepth));

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        ToArray(PointQuery(point, layerMask, minDepth, maxDepth));

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        First(CircleQuery(point, radius, layerMask, minDepth, maxDepth));

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        ToArray(CircleQuery(point, radius, layerMask, minDepth, maxDepth));

    /// <summary>As <see cref="OverlapCircleAll"/> into the caller's buffer: as many as it holds, and their number.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        CopyTo(CircleQuery(point, radius, layerMask, minDepth, maxDepth), results);

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        First(BoxQuery(point, size, angle, layerMask, minDepth, maxDepth));

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        ToArray(BoxQuery(point, size, angle, layerMask, minDepth, maxDepth));

    /// <summary>As <see cref="OverlapBoxAll"/> into the caller's buffer: as many as it holds, and their number.</summary>
    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        CopyTo(BoxQuery(point, size, angle, layerMask, minDepth, maxDepth), results);

    public static Collider2D[] OverlapAreaAll(Vector2 pointA, Vector2 pointB, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Vector2 min = Vector2.Min(pointA, pointB), max = Vector2.Max(pointA, pointB);
        return ToArray(BoxQuery((min + max) * 0.5f, max - min, 0f, layerMask, minDepth, maxDepth));
    }

    public static Collider2D? OverlapArea(Vector2 pointA, Vector2 pointB, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Vector2 min = Vector2.Min(pointA, pointB), max = Vector2.Max(pointA, pointB);
        return First(BoxQuery((min + max) * 0.5f, max - min, 0f, layerMask, minDepth, maxDepth));
    }

    // The query list is emptied as its colliders are handed out, so that it keeps nothing alive.
    private static Collider2D? First(List<Collider2D> found)
    {
        Collider2D? first = found.Count > 0 ? found[0] : null;
        found.Clear();
        return first;
    }

    private static Collider2D[] ToArray(List<Collider2D> found)
    {
        Collider2D[] all = found.ToArray();
        found.Clear();
        return all;
    }

    private static int CopyTo(List<Collider2D> found, Collider2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, n);
        found.Clear();
        return n;
    }

    // The shapes queries test with are kept and reshaped, so that a query per step costs no garbage.
    private static readonly CircleShape s_circle = new(1f, 0f);
    private static readonly PolygonShape s_box = NewBox();
    private static float s_boxHx = 1f, s_boxHy = 1f;

    private static PolygonShape NewBox()
    {
        var box = new PolygonShape(nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(1f, 1f), 0f);
        // Query shapes carry no skin: the box is exactly the size asked for.
        box.Radius = 0f;
        return box;
    }

    private static List<Collider2D> CircleQuery(Vector2 point, float radius, int layerMask, float minDepth, float maxDepth)
    {
        s_circle.Radius = MathF.Max(radius, 1e-6f);
        return ShapeQuery(s_circle, new AXf(point.ToA(), 0f), layerMask, minDepth, maxDepth);
    }

    private static List<Collider2D> BoxQuery(Vector2 point, Vector2 size, float angle, int layerMask, float minDepth, float maxDepth)
    {
        float hx = MathF.Max(MathF.Abs(size.x) * 0.5f, 1e-5f), hy = MathF.Max(MathF.Abs(size.y) * 0.5f, 1e-5f);
        if (hx != s_boxHx || hy != s_boxHy)
        {
            // The corners are moved in place, each keeping its side of the centre, so the normals stay true.
            nkast.Aether.Physics2D.Common.Vertices v = s_box.Vertices;
            for (int i = 0; i < v.Count; i++) v[i] = new AVec(MathF.CopySign(hx, v[i].X), MathF.CopySign(hy, v[i].Y));
            (s_boxHx, s_boxHy) = (hx, hy);
        }
        return ShapeQuery(s_box, new AXf(point.ToA(), angle * Mathf.Deg2Rad), layerMask, minDepth, maxDepth);
    }

    internal static bool Accepts(Collider2D c, int layerMask, float minDepth, float maxDepth)
    {
        if (c._gameObject is null || (layerMask & (1 << (c._gameObject.layer & 31))) == 0) return false;
        if (c.isTrigger && !queriesHitTriggers) return false;
        // An unlimited depth range skips reading the transform. Otherwise z must lie within the
        // range, both ends included.
        if (float.IsNegativeInfinity(minDepth) && float.IsPositiveInfinity(maxDepth)) return true;
        float z = c.transform.position.z;
        return z >= minDepth && z <= maxDepth;
    }

    /// <summary>
    /// The colliders an overlap query finds, in one list the next query clears: callers copy them out or
    /// read them before asking again. The solver's callback is made once.
    /// </summary>
    private static class Overlaps
    {
        public static readonly List<Collider2D> Found = new();
        public static int Mask;
        public static float MinDepth, MaxDepth;
        public static AVec Point;
        public static Shape? Shape;
        public static AXf ShapeTransform;
        public static readonly QueryReportFixtureDelegate AtPoint = f =>
        {
            if (f.Tag is Collider2D c && !Found.Contains(c) && Accepts(c, Mask, MinDepth, MaxDepth) && f.TestPoint(ref Point)) Found.Add(c);
            return true;
        };
        public static readonly QueryReportFixtureDelegate OnShape = f =>
        {
            if (f.Tag is not Collider2D c || Found.Contains(c) || !Accepts(c, Mask, MinDepth, MaxDepth)) return true;
            f.Body.GetTransform(out AXf bxf);
            for (int i = 0; i < f.Shape.ChildCount; i++)
                if (ShapesOverlap.Test(Shape!, ref ShapeTransform, f.Shape, i, ref bxf)) { Found.Add(c); break; }
            return true;
        };

        public static void Begin(int mask, float minDepth, float maxDepth)
        {
            Found.Clear();
            (Mask, MinDepth, MaxDepth) = (mask, minDepth, maxDepth);
        }
    }

    private static List<Collider2D> PointQuery(Vector2 point, int layerMask, float minDepth, float maxDepth)
    {
        PhysicsWorld w = PhysicsWorld.Instance;
        w.SyncTransforms();
        Overlaps.Begin(layerMask, minDepth, maxDepth);
        AVec p = point.ToA();
        Overlaps.Point = p;
        var aabb = new AABB(p - new AVec(1e-4f), p + new AVec(1e-4f));
        w.World.QueryAABB(Overlaps.AtPoint, ref aabb);
        return Overlaps.Found;
    }

    private static List<Collider2D> ShapeQuery(Shape shape, AXf xf, int layerMask, float minDepth, float maxDepth)
    {
        PhysicsWorld w = PhysicsWorld.Instance;
        w.SyncTransforms();
        Overlaps.Begin(layerMask, minDepth, maxDepth);
        Overlaps.Shape = shape;
        Overlaps.ShapeTransform = xf;
        shape.ComputeAABB(out AABB aabb, ref xf, 0);
        w.World.QueryAABB(Overlaps.OnShape, ref aabb);
        Overlaps.Shape = null;
        return Overlaps.Found;
    }

    /// <summary>One ray cast: the solver reports fixtures along the segment, this keeps the ones the filters allow.</summary>
    private sealed class RayQuery
    {
        /// <summary>
        /// One instance serves every cast, which avoids a new query object and list per call. A
        /// caller must read or copy Hits before the next cast, and two casts must not run at the
        /// same time.
        /// </summary>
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
            {
                List<Collider2D> inside = PointQuery(origin, mask, minDepth, maxDepth);
                foreach (Collider2D c in inside)
                    q.Hits.Add(new RaycastHit2D { collider = c, point = origin, normal = -dir, distance = 0f, fraction = 0f, centroid = origin });
                inside.Clear();
            }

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
            // Returning 1 leaves the ray at full length, so farther fixtures are reported too.
            if (_all) { Hits.Add(hit); return 1f; }
            // Reports need not come nearest first. Returning the fraction shortens the ray to this
            // hit, so a later report is nearer and may replace it: with length 10, fractions 0.6
            // then 0.3 end as distance 3.
            if (Hits.Count == 0) Hits.Add(hit); else Hits[0] = hit;
            return fraction; // only nearer hits from here on
        }
    }
}
