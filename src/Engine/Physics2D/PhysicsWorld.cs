using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// The one physics world. Each fixed step: push moved transforms and changed settings to the solver, apply
/// what the solver lacks (gravity scale, kinematic moves, position locks), step, write poses back, break
/// over-strained joints, then deliver contact messages.
/// </summary>
internal sealed class PhysicsWorld : IEngineSystem
{
    public static readonly PhysicsWorld Instance = new();
    private static bool s_registered;

    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Joint2D> _joints = new();
    private readonly List<Collider2D> _pendingColliders = new();
    private readonly List<Rigidbody2D> _pendingMass = new();
    private readonly List<Shape> _shapeScratch = new();
    private readonly List<Joint2D> _broken = new();
    private readonly List<Body> _kinematic = new();
    private Body? _ground;

    public World World { get; private set; }
    public ContactTracker Contacts { get; }

    public int Order => -100;

    private PhysicsWorld()
    {
        Contacts = new ContactTracker();
        World = NewWorld();
    }

    /// <summary>The world, registered with the frame loop the first time a physics component needs it.</summary>
    public static PhysicsWorld Get()
    {
        if (!s_registered)
        {
            s_registered = true;
            PlayerLoop.AddSystem(Instance);
        }
        return Instance;
    }

    public IReadOnlyList<Collider2D> Colliders => _colliders;
    public IReadOnlyList<Joint2D> Joints => _joints;

    /// <summary>The static body at the origin that joints "connected to the world" hold on to.</summary>
    public Body Ground => _ground ??= World.CreateBody(AVec.Zero, 0f, BodyType.Static);

    private World NewWorld()
    {
        var w = new World(Physics2D.gravity.ToA());
        Contacts.Attach(w);
        return w;
    }

    // ---- bodies ----

    public void AddBody(Rigidbody2D rb)
    {
        if (rb._body is null || rb._body.World != World) rb._body = rb.CreateBody(World);
        else
        {
            Transform t = rb.transform;
            Vector3 p = t.position;
            rb._body.SetTransform(new AVec(p.x, p.y), AetherMath.Unwrap(rb._body.Rotation, AetherMath.AngleOf(t)));
            rb._body.Enabled = rb.m_Simulated;
            rb._body.Awake = true;
        }
        rb._body.Enabled = rb.m_Simulated;
        rb._wasAwake = true;
        if (rb._slot < 0) { rb._slot = _bodies.Count; _bodies.Add(rb); }
        QueueMass(rb);
        // Colliders below may have stood on their own or on a body further up; they now ride on this one.
        foreach (Collider2D c in rb.GetComponentsInChildren<Collider2D>())
            if (c._live && c._rb != rb) QueueAttach(c);
        foreach (Joint2D j in rb._joints) j._needsBuild = true;
    }

    public void DisableBody(Rigidbody2D rb)
    {
        RemoveSlot(_bodies, rb, static x => x._slot, static (x, i) => x._slot = i);
        if (rb._body?.World == World) rb._body.Enabled = false;
        RehomeColliders(rb);
    }

    public void DestroyBody(Rigidbody2D rb)
    {
        RehomeColliders(rb);
        if (rb._body?.World == World) World.Remove(rb._body); // also removes its joints
        foreach (Joint2D j in rb._joints) { j._joint = null; j._needsBuild = true; }
        rb._joints.Clear();
        rb._body = null;
    }

    /// <summary>Colliders left on a body that goes away move to the next body up, or stand on their own.</summary>
    private void RehomeColliders(Rigidbody2D rb)
    {
        if (rb._attached.Count == 0) return;
        foreach (Collider2D c in rb._attached.ToArray())
        {
            Detach(c);
            if (c._live && c.gameObject.activeInHierarchy) QueueAttach(c);
        }
    }

    public void QueueMass(Rigidbody2D rb)
    {
        rb._massDirty = true;
        _pendingMass.Add(rb);
    }

    // ---- colliders ----

    public void AddCollider(Collider2D c)
    {
        if (c._slot < 0) { c._slot = _colliders.Count; _colliders.Add(c); }
        QueueAttach(c);
    }

    public void RemoveCollider(Collider2D c)
    {
        RemoveSlot(_colliders, c, static x => x._slot, static (x, i) => x._slot = i);
        c._pendingAttach = false;
        Detach(c);
    }

    /// <summary>Rebuilds the collider's fixtures so that the contact filter sees its pairs again.</summary>
    public void Refilter(Collider2D c)
    {
        if (c._live && c._slot >= 0) QueueAttach(c);
    }

    private void QueueAttach(Collider2D c)
    {
        if (c._pendingAttach) return;
        c._pendingAttach = true;
        _pendingColliders.Add(c);
    }

    private static Rigidbody2D? NearestBody(Transform from)
    {
        for (Transform? t = from; t is not null; t = t.parent)
            foreach (Component comp in t.gameObject.ComponentList)
                if (comp is Rigidbody2D rb && rb._live && !rb._destroyed) return rb;
        return null;
    }

    private void Attach(Collider2D c)
    {
        Detach(c);
        Rigidbody2D? rb = NearestBody(c.transform);
        if (rb is not null && rb._body is not null)
        {
            c._rb = rb;
            c._body = rb._body;
            rb._attached.Add(c);
        }
        else
        {
            Transform t = c.transform;
            Vector3 p = t.position;
            c._body = World.CreateBody(new AVec(p.x, p.y), AetherMath.AngleOf(t), BodyType.Static);
            c._ownsBody = true;
        }
        Build(c, RelativeToBody(c));
    }

    private static Affine2D RelativeToBody(Collider2D c)
    {
        Transform frame = c._rb?.transform ?? c.transform;
        return Affine2D.Relative(c.transform, frame.position, AetherMath.AngleOf(frame));
    }

    private void Build(Collider2D c, in Affine2D rel)
    {
        Body body = c._body!;
        RemoveFixtures(c);
        _shapeScratch.Clear();
        c.BuildShapes(rel, _shapeScratch);
        foreach (Shape s in _shapeScratch)
        {
            var f = new Fixture(s) { Tag = c, IsSensor = c.isTrigger, Friction = c.Friction, Restitution = c.Bounciness };
            body.Add(f);
            c._fixtures.Add(f);
        }
        _shapeScratch.Clear();
        c._rel = rel;
        c._builtTrigger = c.isTrigger;
        c.RememberShape();
        if (c._rb is not null) QueueMass(c._rb);
    }

    private void RemoveFixtures(Collider2D c)
    {
        Body? body = c._body;
        if (body?.World == World)
            foreach (Fixture f in c._fixtures)
                if (f.Body == body) body.Remove(f);
        c._fixtures.Clear();
    }

    private void Detach(Collider2D c)
    {
        if (c._body is null) return;
        RemoveFixtures(c);
        if (c._ownsBody && c._body.World == World) World.Remove(c._body);
        if (c._rb is not null)
        {
            c._rb._attached.Remove(c);
            if (c._rb._body is not null) QueueMass(c._rb);
        }
        c._rb = null;
        c._body = null;
        c._ownsBody = false;
    }

    // ---- joints ----

    public void AddJoint(Joint2D j)
    {
        if (j._slot < 0) { j._slot = _joints.Count; _joints.Add(j); }
        j._needsBuild = true;
    }

    public void RemoveJoint(Joint2D j)
    {
        RemoveSlot(_joints, j, static x => x._slot, static (x, i) => x._slot = i);
        RemoveSolverJoint(j);
    }

    public void ForgetJoint(Joint2D j)
    {
        RemoveSolverJoint(j);
        j._own?._joints.Remove(j);
        j._connected?._joints.Remove(j);
        j._own = j._connected = null;
    }

    private void RemoveSolverJoint(Joint2D j)
    {
        if (j._joint?.World == World) World.Remove(j._joint);
        j._joint = null;
        j._needsBuild = true;
    }

    private void SyncJoint(Joint2D j)
    {
        if (!j._needsBuild && j._joint?.World == World)
        {
            if (j.StructureChanged()) j._needsBuild = true;
            else { j.ApplyLiveSettings(); return; }
        }

        Rigidbody2D? own = j.GetComponent<Rigidbody2D>();
        if (own?._body is null || own._body.World != World) return; // waits for its body
        Rigidbody2D? other = j.connectedBody;
        Body connected;
        if (other is null) connected = Ground;
        else if (other.IsAlive() && other._body?.World == World) connected = other._body;
        else { RemoveSolverJoint(j); return; } // the connected body is gone or not simulated yet

        RemoveSolverJoint(j);
        if (!ReferenceEquals(j._own, own)) { j._own?._joints.Remove(j); own._joints.Add(j); j._own = own; }
        if (!ReferenceEquals(j._connected, other)) { j._connected?._joints.Remove(j); other?._joints.Add(j); j._connected = other; }
        if (j is AnchoredJoint2D a) a.ConfigureConnectedAnchor();

        Joint joint = j.Create(connected, own._body);
        joint.CollideConnected = j.enableCollision;
        World.Add(joint);
        j._joint = joint;
        j._needsBuild = false;
        j.RememberStructure();
        j.ApplyLiveSettings();
    }

    // ---- stepping ----

    /// <summary>Brings pending attachments and masses up to date; queries and body getters call this.</summary>
    public void Flush()
    {
        if (_pendingColliders.Count > 0)
        {
            for (int i = 0; i < _pendingColliders.Count; i++)
            {
                Collider2D c = _pendingColliders[i];
                if (!c._pendingAttach) continue;
                c._pendingAttach = false;
                if (c._live && !c._destroyed) Attach(c);
            }
            _pendingColliders.Clear();
        }
        if (_pendingMass.Count > 0)
        {
            foreach (Rigidbody2D rb in _pendingMass)
                if (rb._massDirty) rb.ApplyMass();
            _pendingMass.Clear();
        }
    }

    /// <summary>Pushes moved transforms and changed collider and joint settings into the solver.</summary>
    public void SyncTransforms()
    {
        Flush();
        Body? moved = null;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D c = _colliders[i];
            if (c._body is null) continue;
            Transform t = c.transform;
            bool changed = t.hasChanged;
            if (c.isTrigger != c._builtTrigger)
            {
                foreach (Fixture f in c._fixtures) f.IsSensor = c.isTrigger;
                c._builtTrigger = c.isTrigger;
            }
            bool reshape = c.ShapeChanged();
            if (!changed && !reshape) continue;
            Affine2D rel = RelativeToBody(c);
            if (reshape || !rel.NearlyEquals(c._rel)) Build(c, rel);
            if (c._ownsBody && changed)
            {
                Vector3 p = t.position;
                var pos = new AVec(p.x, p.y);
                c._body.SetTransformIgnoreContacts(ref pos, AetherMath.Unwrap(c._body.Rotation, AetherMath.AngleOf(t)));
                moved = c._body;
            }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody2D rb = _bodies[i];
            Transform t = rb.transform;
            if (!t.hasChanged) continue;
            Body b = rb._body!;
            Vector3 p = t.position;
            var pos = new AVec(p.x, p.y);
            float angle = AetherMath.Unwrap(b.Rotation, AetherMath.AngleOf(t));
            if (pos != b.Position || MathF.Abs(angle - b.Rotation) > 1e-6f)
            {
                b.SetTransformIgnoreContacts(ref pos, angle);
                rb._frozenPosition = pos;
                if (b.BodyType != BodyType.Static) b.Awake = true;
                moved = b;
            }
            t.hasChanged = false;
        }
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].transform.hasChanged = false;
        // One pair update for everything that was teleported, instead of one per body.
        if (moved is not null) moved.SetTransform(moved.Position, moved.Rotation);

        for (int i = 0; i < _joints.Count; i++) SyncJoint(_joints[i]);
        if (_pendingMass.Count > 0) Flush();
    }

    public void FixedStep(float dt)
    {
        if (_bodies.Count == 0 && _colliders.Count == 0)
        {
            Contacts.Dispatch();
            return;
        }
        SyncTransforms();
        BeforeStep(dt);
        World.Gravity = Physics2D.gravity.ToA();
        World.Step(dt);
        AfterStep(dt);
        Contacts.Kinematic.Update(World, _kinematic);
        BreakJoints(dt);
        Contacts.Dispatch();
    }

    /// <summary>
    /// The solver caps every body's travel per step at this, which keeps stacks and joints stable. A kinematic
    /// body answers to no force, so for it the cap only cuts short moves that should arrive.
    /// </summary>
    private const float StepTravelCap = nkast.Aether.Physics2D.Settings.MaxTranslation;

    private void BeforeStep(float dt)
    {
        AVec g = Physics2D.gravity.ToA();
        float invDt = 1f / dt;
        Body? jumped = null;
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody2D rb = _bodies[i];
            Body b = rb._body!;
            if (!b.Enabled) continue;
            if (rb._moveTarget is Vector2 target)
            {
                rb._moveTarget = null;
                rb._savedVelocity = b.LinearVelocity;
                rb._restoreVelocity = true;
                b.LinearVelocity = (target.ToA() - b.Position) * invDt;
                b.Awake = true;
            }
            if (rb._moveAngle is float angle)
            {
                rb._moveAngle = null;
                rb._savedAngularVelocity = b.AngularVelocity;
                rb._restoreAngular = true;
                b.AngularVelocity = (AetherMath.Unwrap(b.Rotation, angle) - b.Rotation) * invDt;
                b.Awake = true;
            }
            if (b.BodyType == BodyType.Kinematic && JumpAhead(rb, b, dt)) jumped = b;
            // The solver has one gravity for all; a body with its own scale opts out and gets its share as a force.
            if (b.IgnoreGravity && b.Awake && b.BodyType == BodyType.Dynamic && rb.m_GravityScale != 0f)
                b.ApplyForce(g * (b.Mass * rb.m_GravityScale), b.WorldCenter);
        }
        // One pair update for all the jumps, so that the step already sees what they landed on.
        if (jumped is not null) jumped.SetTransform(jumped.Position, jumped.Rotation);
    }

    /// <summary>
    /// A kinematic body that would travel further than the cap in this step jumps there before it, and stands
    /// still through the step: what it lands on is pushed out by the solver rather than hit at the jump's speed.
    /// </summary>
    private static bool JumpAhead(Rigidbody2D rb, Body b, float dt)
    {
        AVec travel = b.LinearVelocity * dt;
        if (travel.LengthSquared() <= StepTravelCap * StepTravelCap) return false;
        if (!rb._restoreVelocity)
        {
            rb._savedVelocity = b.LinearVelocity; // a body driven by its velocity keeps it
            rb._restoreVelocity = true;
        }
        AVec landing = b.Position + travel;
        b.SetTransformIgnoreContacts(ref landing, b.Rotation);
        b.LinearVelocity = AVec.Zero;
        return true;
    }

    // Write-back keeps the inverse of the last parent it saw: the links of a chain share one.
    private Transform? _poseParent;
    private System.Numerics.Matrix4x4 _parentMatrix, _parentInverse;
    private Quaternion _parentInverseRotation;

    private void AfterStep(float dt)
    {
        _poseParent = null;
        _kinematic.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody2D rb = _bodies[i];
            Body b = rb._body!;
            if (rb._restoreVelocity) { b.LinearVelocity = rb._savedVelocity; rb._restoreVelocity = false; }
            if (rb._restoreAngular) { b.AngularVelocity = rb._savedAngularVelocity; rb._restoreAngular = false; }
            if (b.BodyType == BodyType.Static || !b.Enabled) continue;
            if (b.BodyType == BodyType.Kinematic && b.FixtureList.Count > 0) _kinematic.Add(b);

            RigidbodyConstraints2D locks = rb.m_Constraints & RigidbodyConstraints2D.FreezePosition;
            if (locks != 0) HoldPosition(rb, b, locks);

            bool awake = b.Awake;
            if (!awake && !rb._wasAwake) continue;
            rb._wasAwake = awake;
            WritePose(rb.transform, b.Position, b.Rotation);
        }
    }

    /// <summary>Puts a body pose on its transform: x, y and the turn about z; the transform keeps its world z.</summary>
    private void WritePose(Transform t, AVec p, float angle)
    {
        Quaternion rotation = Quaternion.Euler(0f, 0f, angle * Mathf.Rad2Deg);
        Transform? parent = t.parent;
        if (parent is null)
        {
            t.localPosition = new Vector3(p.X, p.Y, t.localPosition.z);
            t.localRotation = rotation;
        }
        else
        {
            if (!ReferenceEquals(parent, _poseParent))
            {
                _poseParent = parent;
                _parentMatrix = parent.LocalToWorldMatrix;
                System.Numerics.Matrix4x4.Invert(_parentMatrix, out _parentInverse);
                _parentInverseRotation = Quaternion.Inverse(parent.rotation);
            }
            Vector3 lp = t.localPosition;
            float worldZ = lp.x * _parentMatrix.M13 + lp.y * _parentMatrix.M23 + lp.z * _parentMatrix.M33 + _parentMatrix.M43;
            t.localPosition = Vector3.FromNumerics(System.Numerics.Vector3.Transform(new System.Numerics.Vector3(p.X, p.Y, worldZ), _parentInverse));
            t.localRotation = _parentInverseRotation * rotation;
        }
        t.hasChanged = false;
        if (t.childCount > 0) _poseParent = null; // a moved parent invalidates what was kept
    }

    private static void HoldPosition(Rigidbody2D rb, Body b, RigidbodyConstraints2D locks)
    {
        AVec p = b.Position, v = b.LinearVelocity;
        if ((locks & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = rb._frozenPosition.X; v.X = 0f; }
        if ((locks & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = rb._frozenPosition.Y; v.Y = 0f; }
        b.SetTransformIgnoreContacts(ref p, b.Rotation);
        b.LinearVelocity = v;
        rb._frozenPosition = p;
    }

    private void BreakJoints(float dt)
    {
        float invDt = 1f / dt;
        _broken.Clear();
        for (int i = 0; i < _joints.Count; i++)
        {
            Joint2D j = _joints[i];
            if ((float.IsPositiveInfinity(j.breakForce) && float.IsPositiveInfinity(j.breakTorque)) || !j.ShouldBreak(invDt)) continue;
            _broken.Add(j);
        }
        foreach (Joint2D j in _broken)
        {
            RemoveSolverJoint(j);
            if (j.IsAlive() && j._gameObject is not null) j.gameObject.SendMessage("OnJointBreak2D", j);
            Object.Destroy(j);
        }
        _broken.Clear();
    }

    public void Reset()
    {
        foreach (Rigidbody2D rb in _bodies) rb.DropSolverState();
        foreach (Collider2D c in _colliders) { c._fixtures.Clear(); c._rb = null; c._body = null; c._ownsBody = false; c._slot = -1; c._pendingAttach = false; }
        foreach (Joint2D j in _joints) j.DropSolverState();
        foreach (Collider2D c in _pendingColliders) c._pendingAttach = false;
        _bodies.Clear();
        _colliders.Clear();
        _joints.Clear();
        _pendingColliders.Clear();
        _pendingMass.Clear();
        _ground = null;
        Contacts.Clear();
        Physics2D.ResetSettings();
        World = NewWorld();
    }

    private static void RemoveSlot<T>(List<T> list, T item, Func<T, int> getSlot, Action<T, int> setSlot)
    {
        int slot = getSlot(item);
        if (slot < 0 || slot >= list.Count || !ReferenceEquals(list[slot], item)) return;
        int last = list.Count - 1;
        if (slot != last)
        {
            T moved = list[last];
            list[slot] = moved;
            setSlot(moved, slot);
        }
        list.RemoveAt(last);
        setSlot(item, -1);
    }
}
