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
        // Who listens on either side, kept until components or attachments change anywhere.
        public ContactHandlers ListenersA, ListenersB;
        public int ComponentsVersion = -1, AttachVersion = -1;
        // The messages of this contact, one per side, reused while the contact lasts and then by later contacts.
        public Collision2D? MessageA, MessageB;
    }

    /// <summary>
    /// Holds its own copy of what delivery needs, because Forget clears A and B of an ending pair
    /// before its Exit goes out.
    /// </summary>
    private readonly record struct Event(ContactKind Kind, bool Trigger, Collider2D A, Collider2D B, Vector2 RelativeVelocity,
                                         GameObject? BodyObjectA, GameObject? BodyObjectB, Collision2D? CollisionA, Collision2D? CollisionB,
                                         bool HearA, bool HearB);

    private readonly Dictionary<long, Pair> _pairs = new(PairKeyComparer.Instance);
    private readonly List<Pair> _active = new();
    // The touching pairs someone hears Stay messages of: a resting level has many contacts and few such listeners.
    private readonly List<Pair> _stayHeard = new();
    private int _stayComponentsVersion = -1, _stayAttachVersion = -1;
    private bool _stayDirty;
    private readonly List<Pair> _changed = new();
    private readonly List<Event> _events = new();
    private readonly Stack<Pair> _pool = new();
    private readonly Stack<List<MonoBehaviour>> _receiverLists = new();
    private readonly Stack<Collision2D> _messages = new();
    // Messages of contacts that ended in this dispatch go back to the pool once it has been delivered.
    private readonly List<Collision2D> _released = new();
    private readonly List<(AVec point, AVec normal)> _kinematicPoints = new();
    private readonly Action<Collision2D> _fillPoints;
    private bool _dispatching;

    public ContactTracker()
    {
        Kinematic = new KinematicContacts(this);
        // One delegate is kept for the tracker's life, so resetting a message does not allocate a
        // new one.
        _fillPoints = FillPoints;
    }

    /// <summary>Moves whenever a collider changes the body it rides on, since that changes who hears of its contacts.</summary>
    public int AttachVersion { get; set; }

    /// <summary>The pairs of kinematic bodies and static colliders, which the solver leaves out.</summary>
    public KinematicContacts Kinematic { get; }

    public void Attach(World world)
    {
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
        world.ContactManager.ContactFilter = Physics2D.ShouldCollide;
    }

    /// <summary>
    /// Drops the pairs without sending any Exit, and does not return them to the pool.
    /// </summary>
    public void Clear()
    {
        Kinematic.Clear();
        _pairs.Clear();
        _active.Clear();
        _stayHeard.Clear();
        _stayDirty = true;
        _changed.Clear();
        _events.Clear();
    }

    /// <summary>
    /// Packs both ids into 64 bits, lower one first, so either order of arguments finds the same
    /// pair: ids 7 and 3 give (3 &lt;&lt; 32) | 7 with swapped true. The uint cast stops a negative
    /// id from spreading its sign over the upper half.
    /// </summary>
    private static long KeyOf(Collider2D a, Collider2D b, out bool swapped)
    {
        int ia = a.GetInstanceID(), ib = b.GetInstanceID();
        swapped = ia > ib;
        return swapped ? ((long)ib << 32) | (uint)ia : ((long)ia << 32) | (uint)ib;
    }

    /// <summary>Bytes this thread allocated inside our callbacks from the solver's step; the benchmarks read it.</summary>
    internal static long CallbackBytes;

    private bool OnBegin(Contact contact)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Begin(contact.FixtureA, contact.FixtureB);
        CallbackBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        return true;
    }

    private void OnEnd(Contact contact)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        End(contact.FixtureA, contact.FixtureB);
        CallbackBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Two fixtures started touching.</summary>
    public void Begin(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return;
        long key = KeyOf(a, b, out bool swapped);
        if (swapped) (a, b) = (b, a);
        if (!_pairs.TryGetValue(key, out Pair? p))
        {
            p = _pool.Count > 0 ? _pool.Pop() : new Pair();
            // A pooled pair still carries the count and flags of its last contact, so they are
            // reset before use.
            p.A = a; p.B = b; p.Key = key; p.Count = 0; p.Reported = false; p.Queued = false; p.ActiveSlot = -1;
            _pairs.Add(key, p);
        }
        p.Count++;
        // Recorded at the first touching fixture only. A reported pair that parts and meets again
        // before the next Dispatch keeps its earlier values and gets no second Enter.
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
        // An End for an unknown pair, or one already at zero, is ignored, which keeps Count from
        // going negative.
        if (!_pairs.TryGetValue(KeyOf(a, b, out _), out Pair? p) || p.Count == 0) return;
        p.Count--;
        Queue(p);
    }

    private void Queue(Pair p)
    {
        // However many fixtures begin or end, a pair is listed in _changed once until Dispatch
        // clears the flag.
        if (p.Queued) return;
        p.Queued = true;
        _changed.Add(p);
    }

    /// <summary>
    /// This is the body's linear velocity alone, without what its spin adds at the contact point; a
    /// collider without a body counts as still.
    /// </summary>
    private static Vector2 VelocityOf(Collider2D c) => c._state.Body?.LinearVelocity.ToE() ?? Vector2.zero;

    public bool IsTouching(Collider2D a, Collider2D b) =>
        a is not null && b is not null && _pairs.TryGetValue(KeyOf(a, b, out _), out Pair? p) && p.Count > 0;

    public bool IsTouchingLayers(Collider2D c, int mask)
    {
        // Visits all known pairs, so the cost grows with the contacts of the whole world, unlike
        // IsTouching, which looks up one key. A layer is one bit of the mask: layer 3 matches a
        // mask of 8.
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
        if (_stayDirty || _stayComponentsVersion != GameObject.s_componentsVersion || _stayAttachVersion != AttachVersion) FindStayListeners();
        foreach (Pair p in _stayHeard)
            if (p.Count > 0) Add(ContactKind.Stay, p);
        foreach (Pair p in _changed)
        {
            p.Queued = false;
            if (!p.Reported)
            {
                // Met and parted between two dispatches: still worth an Enter and an Exit.
                Add(ContactKind.Enter, p);
                if (p.Count > 0) { p.Reported = true; p.ActiveSlot = _active.Count; _active.Add(p); _stayDirty = true; }
                else { Add(ContactKind.Exit, p); Forget(p); }
            }
            else if (p.Count == 0)
            {
                Add(ContactKind.Exit, p);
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
            foreach (Collision2D m in _released)
            {
                m.Release();
                _messages.Push(m);
            }
            _released.Clear();
        }
    }

    private void FindStayListeners()
    {
        _stayDirty = false;
        _stayComponentsVersion = GameObject.s_componentsVersion;
        _stayAttachVersion = AttachVersion;
        _stayHeard.Clear();
        foreach (Pair p in _active)
        {
            RefreshListeners(p);
            if (p.ListenersA.Handles(ContactKind.Stay, p.Trigger) || p.ListenersB.Handles(ContactKind.Stay, p.Trigger)) _stayHeard.Add(p);
        }
    }

    private void RefreshListeners(Pair p)
    {
        if (p.ComponentsVersion == GameObject.s_componentsVersion && p.AttachVersion == AttachVersion) return;
        p.ListenersA = ContactHandlers.Of(p.A);
        p.ListenersB = ContactHandlers.Of(p.B);
        p.ComponentsVersion = GameObject.s_componentsVersion;
        p.AttachVersion = AttachVersion;
    }

    private void Add(ContactKind kind, Pair p)
    {
        RefreshListeners(p);
        bool hearA = p.ListenersA.Handles(kind, p.Trigger), hearB = p.ListenersB.Handles(kind, p.Trigger);
        if (!hearA && !hearB) return; // nobody on either object listens to this one
        Vector2 rv = kind == ContactKind.Enter ? p.RelativeVelocity : VelocityOf(p.B) - VelocityOf(p.A);
        Collision2D? ca = null, cb = null;
        if (!p.Trigger)
        {
            // Without reuse an Enter message is the receiver's to keep; otherwise a contact's messages are its own pair, pooled.
            if (kind == ContactKind.Enter && !Physics2D.reuseCollisionCallbacks) { ca = hearA ? new Collision2D() : null; cb = hearB ? new Collision2D() : null; }
            else { ca = hearA ? p.MessageA ??= Rent() : null; cb = hearB ? p.MessageB ??= Rent() : null; }
        }
        _events.Add(new Event(kind, p.Trigger, p.A, p.B, rv, BodyObject(p.A), BodyObject(p.B), ca, cb, hearA, hearB));
    }

    private Collision2D Rent() => _messages.Count > 0 ? _messages.Pop() : new Collision2D();

    /// <summary>
    /// Null when the body sits on the collider's own object, so that DeliverSide does not send that
    /// object the same message twice.
    /// </summary>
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
            _stayDirty = true;
        }
        p.A = p.B = null!;
        if (p.MessageA is not null) _released.Add(p.MessageA);
        if (p.MessageB is not null) _released.Add(p.MessageB);
        p.MessageA = p.MessageB = null;
        p.ComponentsVersion = p.AttachVersion = -1;
        _pool.Push(p);
    }

    private void Deliver(in Event e)
    {
        if (e.HearA) DeliverSide(e, e.A, e.B, e.RelativeVelocity, e.BodyObjectA, e.CollisionA);
        // The stored velocity is that of B relative to A, so it is negated for B, and each side
        // sees how the other moves relative to itself.
        if (e.HearB) DeliverSide(e, e.B, e.A, -e.RelativeVelocity, e.BodyObjectB, e.CollisionB);
    }

    private void DeliverSide(in Event e, Collider2D own, Collider2D other, Vector2 relativeVelocity, GameObject? bodyObject, Collision2D? collision)
    {
        if (own._gameObject is null) return;
        if (collision is not null)
        {
            collision.Reset(other, own, relativeVelocity, e.Kind == ContactKind.Exit ? null : _fillPoints);
            if (e.Kind == ContactKind.Enter && !Physics2D.reuseCollisionCallbacks) collision.FindPoints(); // kept messages show the contact as it was
        }
        DeliverTo(own._gameObject, e, other, collision);
        if (bodyObject is not null) DeliverTo(bodyObject, e, other, collision);
    }

    private void DeliverTo(GameObject go, in Event e, Collider2D other, Collision2D? collision)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        List<MonoBehaviour> receivers = _receiverLists.Count > 0 ? _receiverLists.Pop() : new List<MonoBehaviour>(4);
        try
        {
            // Receivers are copied out first, because a handler may add or remove components and
            // so change the list being walked.
            foreach (Component c in go.ComponentList)
                if (c is MonoBehaviour mb && ContactHandlers.Of(mb.GetType()).Handles(e.Kind, e.Trigger)) receivers.Add(mb);
            foreach (MonoBehaviour mb in receivers)
            {
                // Checked at each receiver's turn, as one called before it may have destroyed it
                // or switched it off.
                if (!mb.IsAlive() || !mb.isActiveAndEnabled) continue;
                // An exception from one receiver is logged, and the others still get their
                // message.
                try
                {
                    // The collision is set in the three non-trigger cases, because Add creates one
                    // for each side that listens.
                    switch (e.Kind, e.Trigger)
                    {
                        case (ContactKind.Enter, true): mb.OnTriggerEnter2D(other); break;
                        case (ContactKind.Stay, true): mb.OnTriggerStay2D(other); break;
                        case (ContactKind.Exit, true): mb.OnTriggerExit2D(other); break;
                        case (ContactKind.Enter, false): mb.OnCollisionEnter2D(collision!); break;
                        case (ContactKind.Stay, false): mb.OnCollisionStay2D(collision!); break;
                        case (ContactKind.Exit, false): mb.OnCollisionExit2D(collision!); break;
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

    /// <summary>Where the two touch now, with normals pointing from the other collider into the receiver's.</summary>
    private void FillPoints(Collision2D col)
    {
        Collider2D own = col.otherCollider, other = col.collider;
        Body? body = own._state.Body;
        if (body is null) return;
        if (!Kinematic.IsEmpty)
        {
            _kinematicPoints.Clear();
            Kinematic.AddPoints(own, other, _kinematicPoints);
            foreach ((AVec point, AVec normal) in _kinematicPoints) col.AddPoint(Point(col, point.ToE(), normal.ToE()));
        }
        // The body's list also holds contacts of its other colliders and with other partners, so
        // each is matched by its tags, in either order.
        for (ContactEdge? ce = body.ContactList; ce is not null; ce = ce.Next)
        {
            Contact c = ce.Contact;
            if (!c.IsTouching) continue;
            object? ta = c.FixtureA.Tag, tb = c.FixtureB.Tag;
            bool ownIsA = ta == own && tb == other;
            if (!ownIsA && !(ta == other && tb == own)) continue;
            c.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
            // The solver's normal points from fixture A to fixture B, so it is flipped when the
            // receiver is A.
            Vector2 n = ownIsA ? -normal.ToE() : normal.ToE();
            // The array has room for two points, but only the first PointCount of them are filled.
            for (int i = 0; i < c.Manifold.PointCount; i++) col.AddPoint(Point(col, points[i].ToE(), n));
        }
    }

    private static ContactPoint2D Point(Collision2D col, Vector2 point, Vector2 normal) => new()
    {
        point = point,
        normal = normal,
        collider = col.collider,
        otherCollider = col.otherCollider,
        rigidbody = col.collider._state.Rigidbody,
        otherRigidbody = col.otherCollider._state.Rigidbody,
        relativeVelocity = col.relativeVelocity,
    };
}

/// <summary>
/// The order matters: Handles uses the value as a bit position, and s_names follows the same
/// sequence.
/// </summary>
internal enum ContactKind { Enter, Stay, Exit }

/// <summary>Which contact messages a behaviour class overrides, so that messages nobody listens to cost nothing.</summary>
internal readonly struct ContactHandlers(int mask)
{
    private static readonly ConcurrentDictionary<Type, ContactHandlers> s_cache = new();
    // In the order of the bits: collision Enter, Stay, Exit, then trigger Enter, Stay, Exit.
    private static readonly string[] s_names =
        ["OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D", "OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D"];

    private readonly int _mask = mask;

    public bool Handles(ContactKind kind, bool trigger) => (_mask & (1 << ((int)kind + (trigger ? 3 : 0)))) != 0;

    public ContactHandlers With(ContactHandlers other) => new(_mask | other._mask);

    public static ContactHandlers Of(Type t) => s_cache.GetOrAdd(t, static x => new ContactHandlers(Overrides(x)));

    /// <summary>Whether anything on the collider's object, or on its body's object, listens.</summary>
    public static ContactHandlers Of(Collider2D c)
    {
        int mask = Scan(c._gameObject);
        GameObject? bodyObject = c._state.Rigidbody?._gameObject;
        if (bodyObject is not null && bodyObject != c._gameObject) mask |= Scan(bodyObject);
        return new ContactHandlers(mask);
    }

    private static int Scan(GameObject? go)
    {
        int mask = 0;
        if (go is null) return mask;
        foreach (Component comp in go.ComponentList)
            if (comp is MonoBehaviour mb) mask |= Of(mb.GetType())._mask;
        return mask;
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component classes keep their methods through Component's annotation.")]
    private static int Overrides(Type t)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        int mask = 0;
        for (int i = 0; i < s_names.Length; i++)
        {
            System.Reflection.MethodInfo? m = t.GetMethods(flags).FirstOrDefault(x => x.Name == s_names[i] && x.GetParameters().Length == 1);
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour) && m.DeclaringType != typeof(MonoBehaviour)) mask |= 1 << i;
        }
        return mask;
    }
}
