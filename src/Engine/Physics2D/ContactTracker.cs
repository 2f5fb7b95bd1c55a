using System.Collections.Concurrent;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Turns the solver's begin/end contact callbacks into Enter, Stay and Exit messages per pair of colliders.
/// Callbacks only count (they run inside the step, or inside a fixture removal); messages go out after the
/// step, from a list collected first, so receivers may destroy or switch off anything.
/// </summary>
internal sealed class ContactTracker
{
    private sealed class Pair
    {
        public Collider2D A = null!, B = null!;
        public int Count;
        public bool Reported, Queued, Trigger;
        public Vector2 RelativeVelocity; // of B relative to A, when they met
        public int ActiveSlot = -1;
        public long Key;
    }

    private enum Kind { Enter, Stay, Exit }

    private readonly record struct Event(Kind Kind, bool Trigger, Collider2D A, Collider2D B, Vector2 RelativeVelocity, GameObject? BodyObjectA, GameObject? BodyObjectB);

    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<Pair> _active = new();
    private readonly List<Pair> _changed = new();
    private readonly List<Event> _events = new();
    private readonly Stack<Pair> _pool = new();
    private readonly Stack<List<MonoBehaviour>> _receiverLists = new();
    private readonly List<(AVec point, AVec normal)> _kinematicPoints = new();
    private bool _dispatching;

    public ContactTracker() => Kinematic = new KinematicContacts(this);

    /// <summary>The pairs of kinematic bodies and static colliders, which the solver leaves out.</summary>
    public KinematicContacts Kinematic { get; }

    public void Attach(World world)
    {
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
        world.ContactManager.ContactFilter = Physics2D.ShouldCollide;
    }

    public void Clear()
    {
        Kinematic.Clear();
        _pairs.Clear();
        _active.Clear();
        _changed.Clear();
        _events.Clear();
    }

    private static long KeyOf(Collider2D a, Collider2D b, out bool swapped)
    {
        int ia = a.GetInstanceID(), ib = b.GetInstanceID();
        swapped = ia > ib;
        return swapped ? ((long)ib << 32) | (uint)ia : ((long)ia << 32) | (uint)ib;
    }

    private bool OnBegin(Contact contact)
    {
        Begin(contact.FixtureA, contact.FixtureB);
        return true;
    }

    private void OnEnd(Contact contact) => End(contact.FixtureA, contact.FixtureB);

    /// <summary>Two fixtures started touching.</summary>
    public void Begin(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return;
        long key = KeyOf(a, b, out bool swapped);
        if (swapped) (a, b) = (b, a);
        if (!_pairs.TryGetValue(key, out Pair? p))
        {
            p = _pool.Count > 0 ? _pool.Pop() : new Pair();
            p.A = a; p.B = b; p.Key = key; p.Count = 0; p.Reported = false; p.Queued = false; p.ActiveSlot = -1;
            _pairs.Add(key, p);
        }
        p.Count++;
        if (p.Count == 1 && !p.Reported)
        {
            p.Trigger = fa.IsSensor || fb.IsSensor;
            p.RelativeVelocity = VelocityOf(b) - VelocityOf(a);
        }
        Queue(p);
    }

    /// <summary>Two fixtures stopped touching, or one of them went away.</summary>
    public void End(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return;
        if (!_pairs.TryGetValue(KeyOf(a, b, out _), out Pair? p) || p.Count == 0) return;
        p.Count--;
        Queue(p);
    }

    private void Queue(Pair p)
    {
        if (p.Queued) return;
        p.Queued = true;
        _changed.Add(p);
    }

    private static Vector2 VelocityOf(Collider2D c) => c._state.Body?.LinearVelocity.ToE() ?? Vector2.zero;

    public bool IsTouching(Collider2D a, Collider2D b) =>
        a is not null && b is not null && _pairs.TryGetValue(KeyOf(a, b, out _), out Pair? p) && p.Count > 0;

    public bool IsTouchingLayers(Collider2D c, int mask)
    {
        foreach (Pair p in _pairs.Values)
        {
            if (p.Count == 0) continue;
            Collider2D? other = p.A == c ? p.B : p.B == c ? p.A : null;
            if (other is not null && other.IsAlive() && (mask & (1 << other.gameObject.layer)) != 0) return true;
        }
        return false;
    }

    /// <summary>Collects this step's Enter, Stay and Exit events, then delivers them.</summary>
    public void Dispatch()
    {
        if (_dispatching || (_active.Count == 0 && _changed.Count == 0)) return;
        _events.Clear();
        foreach (Pair p in _active)
            if (p.Count > 0) Add(Kind.Stay, p);
        foreach (Pair p in _changed)
        {
            p.Queued = false;
            if (!p.Reported)
            {
                // Met and parted between two dispatches: still worth an Enter and an Exit.
                Add(Kind.Enter, p);
                if (p.Count > 0) { p.Reported = true; p.ActiveSlot = _active.Count; _active.Add(p); }
                else { Add(Kind.Exit, p); Forget(p); }
            }
            else if (p.Count == 0)
            {
                Add(Kind.Exit, p);
                Forget(p);
            }
        }
        _changed.Clear();

        _dispatching = true;
        try
        {
            foreach (Event e in _events) Deliver(e);
        }
        finally
        {
            _dispatching = false;
            _events.Clear();
        }
    }

    private void Add(Kind kind, Pair p)
    {
        ContactHandlers ha = ContactHandlers.Of(p.A), hb = ContactHandlers.Of(p.B);
        if (!ha.Any && !hb.Any) return; // nobody on either object listens
        Vector2 rv = kind == Kind.Enter ? p.RelativeVelocity : VelocityOf(p.B) - VelocityOf(p.A);
        _events.Add(new Event(kind, p.Trigger, p.A, p.B, rv, BodyObject(p.A), BodyObject(p.B)));
    }

    private static GameObject? BodyObject(Collider2D c)
    {
        Rigidbody2D? rb = c._state.Rigidbody;
        return rb is not null && rb._gameObject is not null && rb._gameObject != c._gameObject ? rb._gameObject : null;
    }

    private void Forget(Pair p)
    {
        _pairs.Remove(p.Key);
        if (p.ActiveSlot >= 0)
        {
            int last = _active.Count - 1;
            Pair moved = _active[last];
            _active[p.ActiveSlot] = moved;
            moved.ActiveSlot = p.ActiveSlot;
            _active.RemoveAt(last);
            p.ActiveSlot = -1;
        }
        p.A = p.B = null!;
        _pool.Push(p);
    }

    private void Deliver(in Event e)
    {
        DeliverSide(e, e.A, e.B, e.RelativeVelocity, e.BodyObjectA);
        DeliverSide(e, e.B, e.A, -e.RelativeVelocity, e.BodyObjectB);
    }

    private void DeliverSide(in Event e, Collider2D own, Collider2D other, Vector2 relativeVelocity, GameObject? bodyObject)
    {
        if (own._gameObject is null) return;
        Collision2D? collision = null;
        DeliverTo(own._gameObject, e, own, other, relativeVelocity, ref collision);
        if (bodyObject is not null) DeliverTo(bodyObject, e, own, other, relativeVelocity, ref collision);
    }

    private void DeliverTo(GameObject go, in Event e, Collider2D own, Collider2D other, Vector2 relativeVelocity, ref Collision2D? collision)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        List<MonoBehaviour> receivers = _receiverLists.Count > 0 ? _receiverLists.Pop() : new List<MonoBehaviour>(4);
        try
        {
            foreach (Component c in go.ComponentList)
                if (c is MonoBehaviour mb && ContactHandlers.Of(mb.GetType()).Handles(e.Trigger)) receivers.Add(mb);
            if (receivers.Count == 0) return;
            if (!e.Trigger) collision ??= MakeCollision(e.Kind, own, other, relativeVelocity);
            foreach (MonoBehaviour mb in receivers)
            {
                if (!mb.IsAlive() || !mb.isActiveAndEnabled) continue;
                try
                {
                    switch (e.Kind, e.Trigger)
                    {
                        case (Kind.Enter, true): mb.OnTriggerEnter2D(other); break;
                        case (Kind.Stay, true): mb.OnTriggerStay2D(other); break;
                        case (Kind.Exit, true): mb.OnTriggerExit2D(other); break;
                        case (Kind.Enter, false): mb.OnCollisionEnter2D(collision!); break;
                        case (Kind.Stay, false): mb.OnCollisionStay2D(collision!); break;
                        case (Kind.Exit, false): mb.OnCollisionExit2D(collision!); break;
                    }
                }
                catch (Exception ex) { Debug.LogException(ex, mb); }
            }
        }
        finally
        {
            receivers.Clear();
            _receiverLists.Push(receivers);
        }
    }

    private Collision2D MakeCollision(Kind kind, Collider2D own, Collider2D other, Vector2 relativeVelocity)
    {
        var col = new Collision2D { collider = other, otherCollider = own, relativeVelocity = relativeVelocity };
        if (kind != Kind.Exit) col.contacts = ContactPoints(own, other, relativeVelocity);
        return col;
    }

    /// <summary>Where the two touch now, with normals pointing from the other collider into the receiver's.</summary>
    private ContactPoint2D[] ContactPoints(Collider2D own, Collider2D other, Vector2 relativeVelocity)
    {
        Body? body = own._state.Body;
        if (body is null) return [];
        List<ContactPoint2D>? found = null;
        if (!Kinematic.IsEmpty)
        {
            _kinematicPoints.Clear();
            Kinematic.AddPoints(own, other, _kinematicPoints);
            foreach ((AVec point, AVec normal) in _kinematicPoints)
            {
                found ??= new List<ContactPoint2D>(2);
                found.Add(new ContactPoint2D
                {
                    point = point.ToE(), normal = normal.ToE(), collider = other, otherCollider = own,
                    rigidbody = other._state.Rigidbody, otherRigidbody = own._state.Rigidbody, relativeVelocity = relativeVelocity,
                });
            }
        }
        for (ContactEdge? ce = body.ContactList; ce is not null; ce = ce.Next)
        {
            Contact c = ce.Contact;
            if (!c.IsTouching) continue;
            object? ta = c.FixtureA.Tag, tb = c.FixtureB.Tag;
            bool ownIsA = ta == own && tb == other;
            if (!ownIsA && !(ta == other && tb == own)) continue;
            c.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
            Vector2 n = ownIsA ? -normal.ToE() : normal.ToE();
            for (int i = 0; i < c.Manifold.PointCount; i++)
            {
                found ??= new List<ContactPoint2D>(2);
                found.Add(new ContactPoint2D
                {
                    point = points[i].ToE(), normal = n, collider = other, otherCollider = own,
                    rigidbody = other._state.Rigidbody, otherRigidbody = own._state.Rigidbody, relativeVelocity = relativeVelocity,
                });
            }
        }
        return found?.ToArray() ?? [];
    }
}

/// <summary>Which contact messages a behaviour class overrides, so that pairs nobody listens to cost nothing.</summary>
internal readonly struct ContactHandlers(bool collision, bool trigger)
{
    private static readonly ConcurrentDictionary<Type, ContactHandlers> s_cache = new();
    private static readonly string[] s_collision = ["OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D"];
    private static readonly string[] s_trigger = ["OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D"];

    public readonly bool Collision = collision, Trigger = trigger;
    public bool Any => Collision || Trigger;
    public bool Handles(bool trigger) => trigger ? Trigger : Collision;

    public static ContactHandlers Of(Type t) => s_cache.GetOrAdd(t, static x => new ContactHandlers(Overrides(x, s_collision), Overrides(x, s_trigger)));

    /// <summary>Whether anything on the collider's object, or on its body's object, listens.</summary>
    public static ContactHandlers Of(Collider2D c)
    {
        bool col = false, trig = false;
        Scan(c._gameObject, ref col, ref trig);
        GameObject? bodyObject = c._state.Rigidbody?._gameObject;
        if (bodyObject is not null && bodyObject != c._gameObject) Scan(bodyObject, ref col, ref trig);
        return new ContactHandlers(col, trig);
    }

    private static void Scan(GameObject? go, ref bool col, ref bool trig)
    {
        if (go is null) return;
        foreach (Component comp in go.ComponentList)
        {
            if (comp is not MonoBehaviour mb) continue;
            ContactHandlers h = Of(mb.GetType());
            col |= h.Collision;
            trig |= h.Trigger;
        }
    }

    private static bool Overrides(Type t, string[] names)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        foreach (string n in names)
        {
            System.Reflection.MethodInfo? m = t.GetMethods(flags).FirstOrDefault(x => x.Name == n && x.GetParameters().Length == 1);
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour) && m.DeclaringType != typeof(MonoBehaviour)) return true;
        }
        return false;
    }
}
