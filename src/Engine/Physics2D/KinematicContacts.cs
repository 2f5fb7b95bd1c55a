using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Pose = nkast.Aether.Physics2D.Common.Transform;

namespace Engine;

/// <summary>
/// Finds where a kinematic body touches a static collider. The solver makes contacts only when one side is
/// dynamic, yet a walking enemy (kinematic) must still meet a thorn or a trigger strip (static); these pairs are
/// found here after every step and reported to the contact tracker like the solver's own.
/// </summary>
internal sealed class KinematicContacts
{
    private struct Overlap
    {
        public Fixture Kinematic, Other;
    }

    private readonly ContactTracker _tracker;
    private readonly List<Overlap> _overlaps = new();
    private readonly QueryReportFixtureDelegate _onCandidate;
    private Fixture? _querying;

    public KinematicContacts(ContactTracker tracker)
    {
        _tracker = tracker;
        _onCandidate = OnCandidate;
    }

    public bool IsEmpty => _overlaps.Count == 0;

    public void Clear() => _overlaps.Clear();

    /// <summary>Ends pairs that stopped touching (or lost a side), then looks for new ones around each kinematic body.</summary>
    public void Update(World world, List<Body> kinematic)
    {
        if (_overlaps.Count == 0 && kinematic.Count == 0) return;
        for (int i = _overlaps.Count - 1; i >= 0; i--)
        {
            Overlap o = _overlaps[i];
            if (StillOurs(o, world)) continue;
            _overlaps[i] = _overlaps[^1];
            _overlaps.RemoveAt(_overlaps.Count - 1);
            _tracker.End(o.Kinematic, o.Other);
        }
        // Sleeping kinematic bodies are searched too: a static collider moved by code may walk into one.
        for (int b = 0; b < kinematic.Count; b++)
        {
            Body body = kinematic[b];
            if (!body.Enabled || body.World != world) continue;
            body.GetTransform(out Pose pose);
            foreach (Fixture f in body.FixtureList)
            {
                // The box is worked out here: the one kept on the fixture is not updated as the body moves.
                f.Shape.ComputeAABB(out AABB box, ref pose, 0);
                _querying = f;
                world.QueryAABB(_onCandidate, ref box);
            }
        }
        _querying = null;
    }

    private bool OnCandidate(Fixture other)
    {
        Fixture own = _querying!;
        Body ob = other.Body;
        if (ob.BodyType != BodyType.Static || !ob.Enabled || Tracked(own, other)) return true;
        if (!Physics2D.ShouldCollide(own, other) || JointForbids(own.Body, ob)) return true;
        if (!Touching(own, other)) return true;
        _overlaps.Add(new Overlap { Kinematic = own, Other = other });
        _tracker.Begin(own, other);
        return true;
    }

    private bool Tracked(Fixture own, Fixture other)
    {
        foreach (Overlap o in _overlaps)
            if (o.Kinematic == own && o.Other == other) return true;
        return false;
    }

    private static bool StillOurs(in Overlap o, World world)
    {
        if (!Present(o.Kinematic, world) || !Present(o.Other, world) || !Touching(o.Kinematic, o.Other)) return false;
        BodyType a = o.Kinematic.Body.BodyType, b = o.Other.Body.BodyType;
        if (a == BodyType.Dynamic || b == BodyType.Dynamic)
            return !SolverTouches(o.Kinematic, o.Other); // a side turned dynamic: held until the solver reports the pair itself
        return a != b; // two static sides do not touch
    }

    private static bool Present(Fixture f, World world) =>
        f.Body is { } b && b.World == world && b.Enabled && b.FixtureList.Contains(f);

    private static bool SolverTouches(Fixture a, Fixture b)
    {
        for (ContactEdge? ce = a.Body.ContactList; ce is not null; ce = ce.Next)
        {
            Contact c = ce.Contact;
            if (c.IsTouching && ((c.FixtureA == a && c.FixtureB == b) || (c.FixtureA == b && c.FixtureB == a))) return true;
        }
        return false;
    }

    private static bool JointForbids(Body a, Body b)
    {
        for (var je = a.JointList; je is not null; je = je.Next)
            if (je.Other == b && !je.Joint.CollideConnected) return true;
        return false;
    }

    /// <summary>The solver's own test: triggers touch when the shapes overlap, solids when they have contact points.</summary>
    private static bool Touching(Fixture a, Fixture b)
    {
        a.Body.GetTransform(out Pose xa);
        b.Body.GetTransform(out Pose xb);
        if (a.IsSensor || b.IsSensor) return ShapesOverlap.Test(a.Shape, ref xa, b.Shape, 0, ref xb);
        return Evaluate(a, ref xa, b, ref xb, out _, out _) > 0;
    }

    /// <summary>
    /// Adds the contact points between a kinematic fixture of <paramref name="own"/> and <paramref name="other"/>,
    /// with normals pointing from the other collider into the own one.
    /// </summary>
    public void AddPoints(Collider2D own, Collider2D other, List<(AVec point, AVec normal)> into)
    {
        foreach (Overlap o in _overlaps)
        {
            object? tk = o.Kinematic.Tag, to = o.Other.Tag;
            bool ownIsKinematic = tk == own && to == other;
            if (!ownIsKinematic && !(tk == other && to == own)) continue;
            if (o.Kinematic.IsSensor || o.Other.IsSensor) continue;
            o.Kinematic.Body.GetTransform(out Pose xa);
            o.Other.Body.GetTransform(out Pose xb);
            int n = Evaluate(o.Kinematic, ref xa, o.Other, ref xb, out AVec normal, out FixedArray2<AVec> points);
            // The normal points from the kinematic side to the other one.
            AVec towardOwn = ownIsKinematic ? -normal : normal;
            for (int i = 0; i < n; i++) into.Add((points[i], towardOwn));
        }
    }

    /// <summary>Contact points of two convex shapes with the normal from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static int Evaluate(Fixture a, ref Pose xa, Fixture b, ref Pose xb, out AVec normal, out FixedArray2<AVec> points)
    {
        var m = new Manifold();
        bool flipped = false;
        switch (a.Shape, b.Shape)
        {
            case (CircleShape ca, CircleShape cb): Collision.CollideCircles(ref m, ca, ref xa, cb, ref xb); break;
            case (PolygonShape pa, CircleShape cb): Collision.CollidePolygonAndCircle(ref m, pa, ref xa, cb, ref xb); break;
            case (CircleShape ca, PolygonShape pb): Collision.CollidePolygonAndCircle(ref m, pb, ref xb, ca, ref xa); flipped = true; break;
            case (PolygonShape pa, PolygonShape pb): Collision.CollidePolygons(ref m, pa, ref xa, pb, ref xb); break;
        }
        if (m.PointCount == 0)
        {
            normal = default;
            points = default;
            return 0;
        }
        if (flipped) ContactSolver.WorldManifold.Initialize(ref m, ref xb, b.Shape.Radius, ref xa, a.Shape.Radius, out normal, out points);
        else ContactSolver.WorldManifold.Initialize(ref m, ref xa, a.Shape.Radius, ref xb, b.Shape.Radius, out normal, out points);
        if (flipped) normal = -normal;
        return m.PointCount;
    }
}
