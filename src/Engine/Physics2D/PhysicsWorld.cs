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

    private readonly List<BodyState> _bodies = new();
    private readonly List<ColliderState> _colliders = new();
    private readonly List<JointState> _joints = new();
    private readonly List<ColliderState> _pendingColliders = new();
    private readonly List<BodyState> _pendingMass = new();
    private readonly List<Shape> _shapeScratch = new();
    private readonly List<Joint2D> _broken = new();
    private readonly List<Collider2D> _rehome = new();
    // Only what changed, moved or is awake is visited each step; these lists say which.
    private readonly List<ColliderState> _pokedColliders = new();
    private List<JointState> _pokedJoints = new(), _jointPass = new();
    private List<BodyState> _moves = new(), _movePass = new();
    private readonly List<BodyState> _restoring = new();
    private List<BodyState> _awake = new(), _wasAwake = new();
    private readonly List<BodyState> _special = new();
    private readonly List<Body> _kinematic = new();
    private readonly List<JointState> _breakable = new();
    // Aether finds what it removes by searching its lists, so a level's objects removed one by one cost the
    // square of their number. Removals wait here instead: a world that starts over drops them with it, and
    // otherwise they go just before the next step, in the order they came, so the step is the same.
    private readonly List<Joint> _doomedJoints = new();
    private readonly List<Body> _doomedBodies = new();
    private bool _specialDirty, _breakableDirty;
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

    public int ColliderCount => _colliders.Count;
    public Collider2D ColliderAt(int i) => _colliders[i].Owner;
    public int JointCount => _joints.Count;
    public Joint2D JointAt(int i) => _joints[i].Owner;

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
        BodyState s = rb._state;
        if (s.Body is null || s.Body.World != World) s.Body = rb.CreateBody(World);
        else
        {
            Transform t = rb.transform;
            Vector3 p = t.position;
            s.Body.SetTransform(new AVec(p.x, p.y), AetherMath.Unwrap(s.Body.Rotation, AetherMath.AngleOf(t)));
            s.Body.Awake = true;
        }
        s.Body.Enabled = rb.m_Simulated;
        if (s.Slot < 0) { s.Slot = _bodies.Count; _bodies.Add(s); }
        Watch(rb.transform);
        QueueMass(rb);
        _specialDirty = true;
        // Colliders below may have stood on their own or on a body further up; they now ride on this one.
        foreach (Collider2D c in rb.GetComponentsInChildren<Collider2D>())
            if (c._live && c._state.Rigidbody != rb) QueueAttach(c._state);
        foreach (Joint2D j in s.Joints) { j._state.NeedsBuild = true; Poke(j._state); }
    }

    public void DisableBody(Rigidbody2D rb)
    {
        BodyState s = rb._state;
        RemoveSlot(_bodies, s, static x => x.Slot, static (x, i) => x.Slot = i);
        if (s.Body?.World == World) s.Body.Enabled = false;
        _specialDirty = true;
        RehomeColliders(s);
    }

    public void DestroyBody(Rigidbody2D rb)
    {
        BodyState s = rb._state;
        RehomeColliders(s);
        if (s.Body?.World == World) RemoveFromSolver(s.Body); // also removes its joints
        foreach (Joint2D j in s.Joints) { j._state.Joint = null; j._state.NeedsBuild = true; Poke(j._state); }
        s.Joints.Clear();
        s.Body = null;
        _specialDirty = true;
    }

    /// <summary>Colliders left on a body that goes away move to the next body up, or stand on their own.</summary>
    private void RehomeColliders(BodyState s)
    {
        if (s.Attached.Count == 0) return;
        _rehome.Clear();
        _rehome.AddRange(s.Attached);
        foreach (Collider2D c in _rehome)
        {
            Detach(c._state);
            if (c._live && c.gameObject.activeInHierarchy) QueueAttach(c._state);
        }
        _rehome.Clear();
    }

    public void QueueMass(Rigidbody2D rb)
    {
        rb._state.MassDirty = true;
        _pendingMass.Add(rb._state);
    }

    // ---- colliders ----

    public void AddCollider(Collider2D c)
    {
        ColliderState s = c._state;
        if (s.Slot < 0) { s.Slot = _colliders.Count; _colliders.Add(s); }
        Watch(c.transform);
        QueueAttach(s);
    }

    public void RemoveCollider(Collider2D c)
    {
        ColliderState s = c._state;
        RemoveSlot(_colliders, s, static x => x.Slot, static (x, i) => x.Slot = i);
        s.PendingAttach = false;
        Detach(s);
    }

    /// <summary>Rebuilds the collider's fixtures so that the contact filter sees its pairs again.</summary>
    public void Refilter(Collider2D c)
    {
        if (c._live && c._state.Slot >= 0) QueueAttach(c._state);
    }

    private void QueueAttach(ColliderState s)
    {
        if (s.PendingAttach) return;
        s.PendingAttach = true;
        _pendingColliders.Add(s);
    }

    private static Rigidbody2D? NearestBody(Transform from)
    {
        for (Transform? t = from; t is not null; t = t.parent)
            foreach (Component comp in t.gameObject.ComponentList)
                if (comp is Rigidbody2D rb && rb._live && !rb._destroyed) return rb;
        return null;
    }

    private void Attach(ColliderState s)
    {
        Detach(s);
        Collider2D c = s.Owner;
        Rigidbody2D? rb = NearestBody(c.transform);
        if (rb is not null && rb._state.Body is not null)
        {
            s.Rigidbody = rb;
            s.Body = rb._state.Body;
            rb._state.Attached.Add(c);
        }
        else
        {
            Transform t = c.transform;
            Vector3 p = t.position;
            s.Body = World.CreateBody(new AVec(p.x, p.y), AetherMath.AngleOf(t), BodyType.Static);
            s.OwnsBody = true;
        }
        Contacts.AttachVersion++;
        Build(s, RelativeToBody(s));
    }

    private static Affine2D RelativeToBody(ColliderState s)
    {
        Transform own = s.Owner.transform;
        Transform frame = s.Rigidbody?.transform ?? own;
        return Affine2D.Relative(own, frame.position, AetherMath.AngleOf(frame));
    }

    private void Build(ColliderState s, in Affine2D rel)
    {
        Collider2D c = s.Owner;
        Body body = s.Body!;
        RemoveFixtures(s);
        _shapeScratch.Clear();
        c.BuildShapes(rel, _shapeScratch);
        foreach (Shape shape in _shapeScratch)
        {
            var f = new Fixture(shape) { Tag = c, IsSensor = c.isTrigger, Friction = c.Friction, Restitution = c.Bounciness };
            body.Add(f);
            s.Fixtures.Add(f);
        }
        _shapeScratch.Clear();
        s.BuiltRelative = rel;
        s.BuiltTrigger = c.isTrigger;
        c.RememberShape();
        if (s.Rigidbody is not null) QueueMass(s.Rigidbody);
    }

    private void RemoveFixtures(ColliderState s)
    {
        Body? body = s.Body;
        if (body?.World == World)
            foreach (Fixture f in s.Fixtures)
                if (f.Body == body) body.Remove(f);
        s.Fixtures.Clear();
    }

    private void Detach(ColliderState s)
    {
        if (s.Body is null) return;
        RemoveFixtures(s);
        if (s.OwnsBody && s.Body.World == World) RemoveFromSolver(s.Body);
        if (s.Rigidbody is not null)
        {
            s.Rigidbody._state.Attached.Remove(s.Owner);
            if (s.Rigidbody._state.Body is not null) QueueMass(s.Rigidbody);
        }
        s.Rigidbody = null;
        s.Body = null;
        s.OwnsBody = false;
        Contacts.AttachVersion++;
    }

    // ---- joints ----

    public void AddJoint(Joint2D j)
    {
        JointState s = j._state;
        if (s.Slot < 0) { s.Slot = _joints.Count; _joints.Add(s); }
        s.NeedsBuild = true;
        Poke(s);
    }

    public void RemoveJoint(Joint2D j)
    {
        JointState s = j._state;
        RemoveSlot(_joints, s, static x => x.Slot, static (x, i) => x.Slot = i);
        _breakableDirty = true;
        RemoveSolverJoint(s);
    }

    public void ForgetJoint(Joint2D j)
    {
        JointState s = j._state;
        RemoveSolverJoint(s);
        s.Own?._state.Joints.Remove(j);
        s.Connected?._state.Joints.Remove(j);
        s.Own = s.Connected = null;
    }

    private void RemoveSolverJoint(JointState s)
    {
        if (s.Joint?.World == World) RemoveFromSolver(s.Joint);
        s.Joint = null;
        s.NeedsBuild = true;
        Poke(s);
    }

    /// <summary>
    /// Takes the joint out of play now and out of the world's list later: the bodies it held wake, as they would
    /// if it went at once, and nothing steps or finds contacts before it is gone.
    /// </summary>
    private void RemoveFromSolver(Joint joint)
    {
        joint.Enabled = false;
        WakeJointBodies(joint);
        _doomedJoints.Add(joint);
    }

    /// <summary>A body with fixtures left goes at once, so that its contacts end and its proxies are freed in order.</summary>
    private void RemoveFromSolver(Body body)
    {
        if (body.FixtureList.Count > 0)
        {
            World.Remove(body);
            return;
        }
        for (var je = body.JointList; je is not null; je = je.Next)
            if (je.Joint.Enabled) WakeJointBodies(je.Joint);
        _doomedBodies.Add(body);
    }

    private static void WakeJointBodies(Joint joint)
    {
        joint.BodyA.Awake = true;
        if (joint.BodyB is { } b) b.Awake = true;
    }

    private void RemoveDoomed()
    {
        if (_doomedJoints.Count > 0)
        {
            foreach (Joint j in _doomedJoints)
                if (j.World == World) World.Remove(j);
            _doomedJoints.Clear();
        }
        if (_doomedBodies.Count > 0)
        {
            foreach (Body b in _doomedBodies)
                if (b.World == World) World.Remove(b);
            _doomedBodies.Clear();
        }
    }

    /// <summary>Builds the joint or applies its settings; false while it waits for a body.</summary>
    private bool SyncJoint(JointState s)
    {
        Joint2D j = s.Owner;
        if (!s.NeedsBuild && s.Joint?.World == World)
        {
            if (j.StructureChanged()) s.NeedsBuild = true;
            else { j.ApplyLiveSettings(); return true; }
        }

        Rigidbody2D? own = j.GetComponent<Rigidbody2D>();
        Body? ownBody = own?._state.Body;
        if (own is null || ownBody is null || ownBody.World != World) return false; // waits for its body
        Rigidbody2D? other = j.connectedBody;
        Body connected;
        if (other is null) connected = Ground;
        else if (other.IsAlive() && other._state.Body?.World == World) connected = other._state.Body;
        else { RemoveSolverJoint(s); return false; } // the connected body is gone or not simulated yet

        RemoveSolverJoint(s);
        if (!ReferenceEquals(s.Own, own)) { s.Own?._state.Joints.Remove(j); own._state.Joints.Add(j); s.Own = own; }
        if (!ReferenceEquals(s.Connected, other)) { s.Connected?._state.Joints.Remove(j); other?._state.Joints.Add(j); s.Connected = other; }
        if (j is AnchoredJoint2D a) a.ConfigureConnectedAnchor();

        Joint joint = j.Create(connected, ownBody);
        joint.CollideConnected = j.enableCollision;
        World.Add(joint);
        s.Joint = joint;
        s.NeedsBuild = false;
        j.RememberStructure();
        j.ApplyLiveSettings();
        return true;
    }

    // ---- what changed since the last step ----

    /// <summary>A collider setting was assigned: its fixtures are checked against it at the next sync.</summary>
    public void Poke(ColliderState s)
    {
        if (s.Slot < 0 || s.Poked) return;
        s.Poked = true;
        _pokedColliders.Add(s);
    }

    /// <summary>A joint setting was assigned, or the joint must be built again.</summary>
    public void Poke(JointState s)
    {
        _breakableDirty = true;
        if (s.Slot < 0 || s.Queued) return;
        s.Queued = true;
        _pokedJoints.Add(s);
    }

    public void QueueMove(BodyState s)
    {
        if (s.MoveQueued) return;
        s.MoveQueued = true;
        _moves.Add(s);
    }

    /// <summary>Kinematic bodies and bodies with their own gravity scale get extra work each step; their list is rebuilt.</summary>
    public void RecountSpecialBodies() => _specialDirty = true;

    private static void Watch(Transform t)
    {
        if (t._physicsWatched) return;
        t._physicsWatched = true;
        Transform.s_physicsMoved.Add(t); // looked at once, which clears its flag so that the next change is seen
    }

    // ---- stepping ----

    /// <summary>Brings pending attachments and masses up to date; queries and body getters call this.</summary>
    public void Flush()
    {
        if (_pendingColliders.Count > 0)
        {
            for (int i = 0; i < _pendingColliders.Count; i++)
            {
                ColliderState s = _pendingColliders[i];
                if (!s.PendingAttach) continue;
                s.PendingAttach = false;
                if (s.Owner._live && !s.Owner._destroyed) Attach(s);
            }
            _pendingColliders.Clear();
        }
        if (_pendingMass.Count > 0)
        {
            foreach (BodyState s in _pendingMass)
                if (s.MassDirty) s.Owner.ApplyMass();
            _pendingMass.Clear();
        }
    }

    /// <summary>
    /// Pushes moved transforms and changed collider and joint settings into the solver. Only what changed is
    /// visited: transforms report their first change after a sync, settings report their assignment.
    /// </summary>
    public void SyncTransforms()
    {
        Flush();
        Body? moved = null;
        List<Transform> changed = Transform.s_physicsMoved;
        for (int i = 0; i < changed.Count; i++)
        {
            Transform t = changed[i];
            if (!t.hasChanged) continue; // already synced, or written back by the last step
            foreach (Component comp in t.gameObject.ComponentList)
            {
                if (comp is Collider2D c) SyncCollider(c._state, true, ref moved);
                else if (comp is Rigidbody2D rb) SyncBody(rb._state, t, ref moved);
            }
            t.hasChanged = false;
        }
        changed.Clear();
        for (int i = 0; i < _pokedColliders.Count; i++)
        {
            ColliderState s = _pokedColliders[i];
            s.Poked = false;
            SyncCollider(s, false, ref moved);
        }
        _pokedColliders.Clear();
        // One pair update for everything that was teleported, instead of one per body.
        if (moved is not null) moved.SetTransform(moved.Position, moved.Rotation);

        if (_pokedJoints.Count > 0)
        {
            (_pokedJoints, _jointPass) = (_jointPass, _pokedJoints);
            foreach (JointState s in _jointPass)
            {
                s.Queued = false;
                if (s.Slot >= 0 && !SyncJoint(s)) Poke(s); // still waiting for a body
            }
            _jointPass.Clear();
        }
        if (_pendingMass.Count > 0) Flush();
    }

    private void SyncCollider(ColliderState s, bool transformChanged, ref Body? moved)
    {
        Body? body = s.Body;
        if (body is null || s.Slot < 0) return;
        Collider2D c = s.Owner;
        if (c.isTrigger != s.BuiltTrigger)
        {
            foreach (Fixture f in s.Fixtures) f.IsSensor = c.isTrigger;
            s.BuiltTrigger = c.isTrigger;
        }
        bool reshape = c.ShapeChanged();
        if (!transformChanged && !reshape) return;
        Affine2D rel = RelativeToBody(s);
        if (reshape || !rel.NearlyEquals(s.BuiltRelative)) Build(s, rel);
        if (s.OwnsBody && transformChanged)
        {
            Transform t = c.transform;
            Vector3 p = t.position;
            var pos = new AVec(p.x, p.y);
            body.SetTransformIgnoreContacts(ref pos, AetherMath.Unwrap(body.Rotation, AetherMath.AngleOf(t)));
            moved = body;
        }
    }

    private static void SyncBody(BodyState s, Transform t, ref Body? moved)
    {
        Body? b = s.Body;
        if (b is null || s.Slot < 0) return;
        Vector3 p = t.position;
        var pos = new AVec(p.x, p.y);
        float angle = AetherMath.Unwrap(b.Rotation, AetherMath.AngleOf(t));
        if (pos == b.Position && MathF.Abs(angle - b.Rotation) <= 1e-6f) return;
        b.SetTransformIgnoreContacts(ref pos, angle);
        s.FrozenPosition = pos;
        if (b.BodyType != BodyType.Static) b.Awake = true;
        moved = b;
    }

    /// <summary>
    /// Bytes this thread allocated inside the solver's step, our contact callbacks included
    /// (<see cref="ContactTracker.CallbackBytes"/>); the benchmarks read it to tell the solver's own garbage from ours.
    /// </summary>
    internal static long StepBytes;

    public void FixedStep(float dt)
    {
        RemoveDoomed();
        if (_bodies.Count == 0 && _colliders.Count == 0)
        {
            Contacts.Dispatch();
            return;
        }
        SyncTransforms();
        BeforeStep(dt);
        World.Gravity = Physics2D.gravity.ToA();
        long before = GC.GetAllocatedBytesForCurrentThread();
        World.Step(dt);
        StepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        AfterStep();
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
        if (_specialDirty) CollectSpecialBodies();
        float invDt = 1f / dt;
        if (_moves.Count > 0)
        {
            (_moves, _movePass) = (_movePass, _moves);
            foreach (BodyState s in _movePass)
            {
                s.MoveQueued = false;
                Body? b = s.Body;
                if (s.Slot < 0 || b is null || !b.Enabled)
                {
                    if (s.MoveTarget is not null || s.MoveAngle is not null) QueueMove(s); // moves once it is simulated
                    continue;
                }
                if (s.MoveTarget is Vector2 target)
                {
                    s.MoveTarget = null;
                    s.SavedVelocity = b.LinearVelocity;
                    s.RestoreVelocity = true;
                    b.LinearVelocity = (target.ToA() - b.Position) * invDt;
                    b.Awake = true;
                }
                if (s.MoveAngle is float angle)
                {
                    s.MoveAngle = null;
                    s.SavedAngularVelocity = b.AngularVelocity;
                    s.RestoreAngular = true;
                    b.AngularVelocity = (AetherMath.Unwrap(b.Rotation, angle) - b.Rotation) * invDt;
                    b.Awake = true;
                }
                _restoring.Add(s);
            }
            _movePass.Clear();
        }

        AVec g = Physics2D.gravity.ToA();
        Body? jumped = null;
        foreach (BodyState s in _special)
        {
            Body b = s.Body!;
            if (!b.Enabled || !b.Awake) continue;
            if (b.BodyType == BodyType.Kinematic)
            {
                if (JumpAhead(s, b, dt)) jumped = b;
            }
            // The solver has one gravity for all; a body with its own scale opts out and gets its share as a force.
            else if (b.IgnoreGravity && b.BodyType == BodyType.Dynamic && s.Owner.m_GravityScale != 0f)
                b.ApplyForce(g * (b.Mass * s.Owner.m_GravityScale), b.WorldCenter);
        }
        // One pair update for all the jumps, so that the step already sees what they landed on.
        if (jumped is not null) jumped.SetTransform(jumped.Position, jumped.Rotation);
    }

    /// <summary>
    /// A kinematic body that would travel further than the cap in this step jumps there before it, and stands
    /// still through the step: what it lands on is pushed out by the solver rather than hit at the jump's speed.
    /// </summary>
    private bool JumpAhead(BodyState s, Body b, float dt)
    {
        AVec travel = b.LinearVelocity * dt;
        if (travel.LengthSquared() <= StepTravelCap * StepTravelCap) return false;
        if (!s.RestoreVelocity)
        {
            s.SavedVelocity = b.LinearVelocity; // a body driven by its velocity keeps it
            s.RestoreVelocity = true;
            _restoring.Add(s);
        }
        AVec landing = b.Position + travel;
        b.SetTransformIgnoreContacts(ref landing, b.Rotation);
        b.LinearVelocity = AVec.Zero;
        return true;
    }

    /// <summary>Kinematic bodies and bodies with their own gravity scale: the ones the step does extra work for.</summary>
    private void CollectSpecialBodies()
    {
        _specialDirty = false;
        _special.Clear();
        _kinematic.Clear();
        foreach (BodyState s in _bodies)
        {
            Body? b = s.Body;
            if (b is null) continue;
            if (b.BodyType == BodyType.Kinematic)
            {
                _special.Add(s);
                _kinematic.Add(b);
            }
            else if (b.IgnoreGravity && b.BodyType == BodyType.Dynamic) _special.Add(s);
        }
    }

    // Write-back keeps the inverse of the last parent it saw: the links of a chain share one.
    private Transform? _poseParent;
    private System.Numerics.Matrix4x4 _parentMatrix, _parentInverse;
    private Quaternion _parentInverseRotation;

    /// <summary>
    /// Gives moved bodies their velocities back, then writes the poses of the bodies that are awake, and once more
    /// of those that fell asleep in this step. Sleeping bodies are not visited: the solver's own list is walked
    /// for the awake ones.
    /// </summary>
    private void AfterStep()
    {
        foreach (BodyState s in _restoring)
        {
            Body? b = s.Body;
            if (b is not null && s.RestoreVelocity) b.LinearVelocity = s.SavedVelocity;
            if (b is not null && s.RestoreAngular) b.AngularVelocity = s.SavedAngularVelocity;
            s.RestoreVelocity = s.RestoreAngular = false;
        }
        _restoring.Clear();

        _poseParent = null;
        (_awake, _wasAwake) = (_wasAwake, _awake);
        _awake.Clear();
        BodyCollection all = World.BodyList;
        for (int i = 0; i < all.Count; i++)
        {
            Body b = all[i];
            if (!b.Awake || b.BodyType == BodyType.Static || !b.Enabled || b.Tag is not Rigidbody2D rb) continue;
            BodyState s = rb._state;
            if (s.Slot < 0) continue;
            s.WasAwake = true;
            _awake.Add(s);
            WriteBack(s, b);
        }
        foreach (BodyState s in _wasAwake)
        {
            Body? b = s.Body;
            if (!s.WasAwake || b is null || b.Awake) continue; // still awake, written above
            if (s.Slot >= 0 && b.Enabled && b.BodyType != BodyType.Static) WriteBack(s, b);
            s.WasAwake = false;
        }
        _wasAwake.Clear();
    }

    private void WriteBack(BodyState s, Body b)
    {
        RigidbodyConstraints2D locks = s.Owner.m_Constraints & RigidbodyConstraints2D.FreezePosition;
        if (locks != 0) HoldPosition(s, b, locks);
        WritePose(s.Owner.transform, b.Position, b.Rotation);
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

    private static void HoldPosition(BodyState s, Body b, RigidbodyConstraints2D locks)
    {
        AVec p = b.Position, v = b.LinearVelocity;
        if ((locks & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = s.FrozenPosition.X; v.X = 0f; }
        if ((locks & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = s.FrozenPosition.Y; v.Y = 0f; }
        b.SetTransformIgnoreContacts(ref p, b.Rotation);
        b.LinearVelocity = v;
        s.FrozenPosition = p;
    }

    private void BreakJoints(float dt)
    {
        if (_breakableDirty)
        {
            _breakableDirty = false;
            _breakable.Clear();
            foreach (JointState s in _joints)
                if (!float.IsPositiveInfinity(s.Owner.breakForce) || !float.IsPositiveInfinity(s.Owner.breakTorque)) _breakable.Add(s);
        }
        if (_breakable.Count == 0) return;
        float invDt = 1f / dt;
        _broken.Clear();
        foreach (JointState s in _breakable)
            if (s.Owner.ShouldBreak(invDt)) _broken.Add(s.Owner);
        foreach (Joint2D j in _broken)
        {
            RemoveSolverJoint(j._state);
            if (j.IsAlive() && j._gameObject is not null) MessageDispatch.Notify(j.gameObject, Joint2D.BreakMessage, j);
            Object.Destroy(j);
        }
        _broken.Clear();
    }

    public void Reset()
    {
        Clear();
        Physics2D.ResetSettings();
        World = NewWorld();
    }

    /// <summary>
    /// A new solver world, when nothing is simulated any more (bodies, colliders and joints all gone or switched
    /// off): what is built next then steps exactly as it would in a world that never held anything.
    /// </summary>
    public bool StartOver()
    {
        if (_bodies.Count > 0 || _colliders.Count > 0 || _joints.Count > 0) return false;
        Clear();
        World = NewWorld();
        return true;
    }

    private void Clear()
    {
        foreach (BodyState s in _bodies) s.Drop();
        foreach (ColliderState s in _colliders) s.Drop();
        foreach (JointState s in _joints) s.Drop();
        foreach (ColliderState s in _pendingColliders) s.PendingAttach = false;
        foreach (ColliderState s in _pokedColliders) s.Poked = false;
        foreach (JointState s in _pokedJoints) s.Queued = false;
        foreach (BodyState s in _moves) s.MoveQueued = false;
        _bodies.Clear();
        _colliders.Clear();
        _joints.Clear();
        _pendingColliders.Clear();
        _pendingMass.Clear();
        _pokedColliders.Clear();
        _pokedJoints.Clear();
        _moves.Clear();
        _restoring.Clear();
        _awake.Clear();
        _wasAwake.Clear();
        _special.Clear();
        _kinematic.Clear();
        _breakable.Clear();
        _doomedJoints.Clear();
        _doomedBodies.Clear();
        _specialDirty = _breakableDirty = false;
        Transform.s_physicsMoved.Clear();
        _ground = null;
        Contacts.Clear();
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
