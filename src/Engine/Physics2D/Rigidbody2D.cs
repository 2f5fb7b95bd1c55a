/*
 * Wraps one solver body, held in _state.Body, behind a component whose fields keep the settings.
 * Setters write the field first and pass the value on only if a body exists; CreateBody later
 * copies most of these fields into a new body. Mass is not passed on directly: setters mark it
 * dirty and queue it with PhysicsWorld, and ApplyMass does the work. Members that depend on mass
 * or attached colliders therefore call Flush before they touch the body. Angles and angular speeds
 * are degrees on the public side and radians in the solver.
 */
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// A body the physics world moves. It lives while its component is active: created on enable, switched off on
/// disable, removed on destroy. Its pose is written to the transform after every step, and a transform moved
/// by other code is pushed back to it before the next one.
/// </summary>
public sealed class Rigidbody2D : Component
{
    [SerializeField] internal RigidbodyType2D m_BodyType = RigidbodyType2D.Dynamic;
    [SerializeField] internal float m_Mass = 1f;
    [SerializeField] internal float m_GravityScale = 1f;
    [SerializeField] internal float m_LinearDrag;
    [SerializeField] internal float m_AngularDrag = 0.05f;
    [SerializeField] internal RigidbodyConstraints2D m_Constraints;
    [SerializeField] internal bool m_Simulated = true;

    /// <summary>The solver side, kept by the physics world.</summary>
    internal readonly BodyState _state;
    /// <summary>
    /// The velocities last set through this component, the angular one in degrees per second. They
    /// answer reads while there is no body and give CreateBody its starting values; once a body
    /// exists the getters read the solver, and these fields do not follow its motion.
    /// </summary>
    private Vector2 _velocity;
    private float _angularVelocity;

    public Rigidbody2D() => _state = new BodyState(this);

    public RigidbodyType2D bodyType
    {
        get => m_BodyType;
        set
        {
            if (m_BodyType == value) return;
            m_BodyType = value;
            if (_state.Body is null) return;
            _state.Body.BodyType = ToAether(value);
            // ApplyMass skips bodies that are not dynamic, so a body that becomes dynamic needs
            // its mass worked out anew.
            _state.MassDirty = true;
            PhysicsWorld.Instance.RecountSpecialBodies();
            PhysicsWorld.Instance.QueueMass(this);
        }
    }

    public bool isKinematic
    {
        get => m_BodyType == RigidbodyType2D.Kinematic;
        // False means Dynamic whatever the type was before, so clearing this on a Static body
        // makes it Dynamic.
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Switches the body out of the simulation (no collisions, no motion, no queries) without losing it.</summary>
    public bool simulated
    {
        get => m_Simulated;
        set
        {
            if (m_Simulated == value) return;
            m_Simulated = value;
            // While the component is not live only the field changes, so setting true cannot
            // switch a disabled body back on.
            if (_state.Body is not null && _live) _state.Body.Enabled = value;
        }
    }

    public float mass
    {
        get => m_Mass;
        set
        {
            // Keeps mass above zero, since the solver divides by it: 0 or -5 is stored as 0.0001.
            m_Mass = MathF.Max(1e-4f, value);
            _state.MassDirty = true;
            if (_state.Body is not null) PhysicsWorld.Instance.QueueMass(this);
        }
    }

    public float gravityScale
    {
        get => m_GravityScale;
        set
        {
            m_GravityScale = value;
            if (_state.Body is null) return;
            // Only a scale of exactly 1 leaves the body to the solver's own gravity. Any other
            // value, such as 0.5 or 0, turns that gravity off for this body, and the recount lets
            // the world take note of it.
            _state.Body.IgnoreGravity = value != 1f;
            PhysicsWorld.Instance.RecountSpecialBodies();
        }
    }

    public float drag
    {
        get => m_LinearDrag;
        set { m_LinearDrag = MathF.Max(0f, value); if (_state.Body is not null) _state.Body.LinearDamping = m_LinearDrag; }
    }

    public float angularDrag
    {
        get => m_AngularDrag;
        set { m_AngularDrag = MathF.Max(0f, value); if (_state.Body is not null) _state.Body.AngularDamping = m_AngularDrag; }
    }

    public RigidbodyConstraints2D constraints
    {
        get => m_Constraints;
        set
        {
            m_Constraints = value;
            if (_state.Body is null) return;
            _state.Body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            // Position freezing is anchored where the body stands now, so the anchor has to be
            // taken again whenever the constraints change.
            _state.FrozenPosition = _state.Body.Position;
            // ApplyMass sets inertia only for a body that may rotate, so a change of FixedRotation
            // calls for another pass.
            _state.MassDirty = true;
            PhysicsWorld.Instance.QueueMass(this);
        }
    }

    public bool freezeRotation
    {
        get => (m_Constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        // Sets or clears the rotation flag alone and keeps the position flags; going through
        // constraints also updates the solver.
        set => constraints = value ? m_Constraints | RigidbodyConstraints2D.FreezeRotation : m_Constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>World position of the body; setting it moves body and transform at once.</summary>
    public Vector2 position
    {
        get => _state.Body is not null ? _state.Body.Position.ToE() : (Vector2)transform.position;
        set
        {
            Transform t = transform;
            // The body knows only x and y, so the transform keeps its own z.
            t.position = new Vector3(value.x, value.y, t.position.z);
            if (_state.Body is null) return;
            _state.Body.SetTransform(value.ToA(), _state.Body.Rotation);
            // Moves the freeze anchor along, or a frozen body would still be tied to its old
            // place.
            _state.FrozenPosition = _state.Body.Position;
            // The body already has this pose, so the change mark is cleared and nothing is left to
            // push to it.
            t.hasChanged = false;
        }
    }

    /// <summary>Rotation in degrees, not wrapped.</summary>
    public float rotation
    {
        get => _state.Body is not null ? _state.Body.Rotation * Mathf.Rad2Deg : AetherMath.AngleOf(transform) * Mathf.Rad2Deg;
        set
        {
            Transform t = transform;
            // Builds the rotation from the z angle alone, which drops any tilt about x or y.
            t.rotation = Quaternion.Euler(0f, 0f, value);
            if (_state.Body is null) return;
            _state.Body.SetTransform(_state.Body.Position, value * Mathf.Deg2Rad);
            t.hasChanged = false;
        }
    }

    public Vector2 velocity
    {
        get => _state.Body is not null ? _state.Body.LinearVelocity.ToE() : _velocity;
        set { _velocity = value; if (_state.Body is not null) _state.Body.LinearVelocity = value.ToA(); }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => _state.Body is not null ? _state.Body.AngularVelocity * Mathf.Rad2Deg : _angularVelocity;
        set { _angularVelocity = value; if (_state.Body is not null) _state.Body.AngularVelocity = value * Mathf.Deg2Rad; }
    }

    public float inertia
    {
        get { PhysicsWorld.Instance.Flush(); return _state.Body?.Inertia ?? 0f; }
    }

    public Vector2 centerOfMass
    {
        get { PhysicsWorld.Instance.Flush(); return _state.Body?.LocalCenter.ToE() ?? Vector2.zero; }
    }

    public Vector2 worldCenterOfMass
    {
        get { PhysicsWorld.Instance.Flush(); return _state.Body?.WorldCenter.ToE() ?? (Vector2)transform.position; }
    }

    public int attachedColliderCount { get { PhysicsWorld.Instance.Flush(); return _state.Attached.Count; } }

    public int GetAttachedColliders(List<Collider2D> results)
    {
        PhysicsWorld.Instance.Flush();
        // The caller's list is emptied before it is filled, so one list can be reused between
        // calls.
        results.Clear();
        results.AddRange(_state.Attached);
        return results.Count;
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step, pushing what lies in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        // Only the latest target is kept: a second call before the step replaces the first.
        _state.MoveTarget = target;
        PhysicsWorld.Instance.QueueMove(_state);
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next step.</summary>
    public void MoveRotation(float angle)
    {
        _state.MoveAngle = angle * Mathf.Deg2Rad;
        PhysicsWorld.Instance.QueueMove(_state);
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_state.Body is null || m_BodyType != RigidbodyType2D.Dynamic) return;
        // Flush comes before the push because an impulse is divided by the mass. An impulse of 6
        // on mass 2 changes the velocity by 3 at once, while a force of 6 over a 0.02 s step
        // changes it by 0.06. A force acts at the centre of mass, so it adds no spin.
        PhysicsWorld.Instance.Flush();
        if (mode == ForceMode2D.Impulse) _state.Body.ApplyLinearImpulse(force.ToA());
        else _state.Body.ApplyForce(force.ToA(), _state.Body.WorldCenter);
    }

    /// <summary>
    /// Turns the vector from body axes to world axes: at 90 degrees (1, 0) becomes (0, 1). Without
    /// a body it goes through unturned, and AddForce then ignores it.
    /// </summary>
    public void AddRelativeForce(Vector2 relativeForce, ForceMode2D mode = ForceMode2D.Force) =>
        AddForce(_state.Body is null ? relativeForce : _state.Body.GetWorldVector(relativeForce.ToA()).ToE(), mode);

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_state.Body is null || m_BodyType != RigidbodyType2D.Dynamic) return;
        PhysicsWorld.Instance.Flush();
        // The position is in world space, and a push off the centre of mass also turns the body: a
        // force of (0, 2) applied 3 units to the right of it gives a torque of 3 * 2 = 6.
        if (mode == ForceMode2D.Impulse) _state.Body.ApplyLinearImpulse(force.ToA(), position.ToA());
        else _state.Body.ApplyForce(force.ToA(), position.ToA());
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_state.Body is null || m_BodyType != RigidbodyType2D.Dynamic) return;
        PhysicsWorld.Instance.Flush();
        if (mode == ForceMode2D.Impulse) _state.Body.ApplyAngularImpulse(torque);
        else _state.Body.ApplyTorque(torque);
    }

    /// <summary>
    /// World to body space; GetRelativePoint goes the other way. Without a body both hand the point
    /// back unchanged.
    /// </summary>
    public Vector2 GetPoint(Vector2 worldPoint) => _state.Body?.GetLocalPoint(worldPoint.ToA()).ToE() ?? worldPoint;
    public Vector2 GetRelativePoint(Vector2 localPoint) => _state.Body?.GetWorldPoint(localPoint.ToA()).ToE() ?? localPoint;
    public Vector2 GetPointVelocity(Vector2 worldPoint) => _state.Body?.GetLinearVelocityFromWorldPoint(worldPoint.ToA()).ToE() ?? Vector2.zero;

    public void Sleep() { if (_state.Body is not null) _state.Body.Awake = false; }
    public void WakeUp() { if (_state.Body is not null) _state.Body.Awake = true; }
    /// <summary>
    /// A missing or switched-off body counts as not awake, so IsSleeping returns true for it.
    /// </summary>
    public bool IsAwake() => _state.Body is not null && _state.Body.Enabled && _state.Body.Awake;
    public bool IsSleeping() => !IsAwake();

    public bool IsTouching(Collider2D other)
    {
        PhysicsWorld.Instance.Flush();
        foreach (Collider2D c in _state.Attached)
            if (c.IsTouching(other)) return true;
        return false;
    }

    public bool OverlapPoint(Vector2 point)
    {
        PhysicsWorld.Instance.Flush();
        foreach (Collider2D c in _state.Attached)
            if (c.OverlapPoint(point)) return true;
        return false;
    }

    internal override void EngineEnable() => PhysicsWorld.Get().AddBody(this);
    internal override void EngineDisable() => PhysicsWorld.Instance.DisableBody(this);
    internal override void EngineDestroy() => PhysicsWorld.Instance.DestroyBody(this);

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>Creates the solver body in <paramref name="world"/> with this component's settings.</summary>
    internal Body CreateBody(World world)
    {
        Transform t = transform;
        Vector3 p = t.position;
        Body b = world.CreateBody(new AVec(p.x, p.y), AetherMath.AngleOf(t), ToAether(m_BodyType));
        // Leads from a solver body back to its component.
        b.Tag = this;
        b.LinearDamping = m_LinearDrag;
        b.AngularDamping = m_AngularDrag;
        b.FixedRotation = freezeRotation;
        b.IgnoreGravity = m_GravityScale != 1f;
        b.LinearVelocity = _velocity.ToA();
        b.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
        _state.FrozenPosition = b.Position;
        // The body has no shapes yet, so its mass can only be worked out later, by ApplyMass.
        _state.MassDirty = true;
        return b;
    }

    /// <summary>
    /// The solver derives mass from collider areas; the game sets masses by hand, so scale mass and inertia to
    /// <see cref="mass"/> while keeping where the mass lies.
    /// </summary>
    internal void ApplyMass()
    {
        _state.MassDirty = false;
        if (_state.Body is null || _state.Body.BodyType != BodyType.Dynamic) return;
        // Starts again from the shapes' own mass, so that a mass set by an earlier call is not
        // scaled a second time.
        _state.Body.ResetMassData();
        float auto = _state.Body.Mass;
        AVec lc = _state.Body.LocalCenter;
        float lc2 = lc.X * lc.X + lc.Y * lc.Y;
        // The solver gives inertia about the body's origin; taking off mass times squared distance
        // leaves the part about the centre of mass.
        float centred = _state.Body.Inertia - auto * lc2;
        // Mass goes in before inertia, because the inertia setter uses the current mass to shift
        // the value back to the centre.
        _state.Body.Mass = m_Mass;
        // The centred part scales with mass, then the shift to the origin is added back. With auto
        // 2, inertia 3 and lc2 1, centred is 1; for m_Mass 6 the result is 1 * 3 + 6 * 1 = 9. A
        // body with no centred inertia or with fixed rotation is left as it is.
        if (centred > 0f && !_state.Body.FixedRotation) _state.Body.Inertia = centred * (m_Mass / auto) + m_Mass * lc2;
    }

}
