using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>
/// Base of the 2D joints. A joint ties the body on its own object to <see cref="connectedBody"/>, or to the
/// world when that is none. Disabling the joint takes it out of the simulation; enabling puts it back.
/// Settings are plain fields and are picked up before the next step.
/// </summary>
[RequireComponent(typeof(Rigidbody2D))]
public abstract class Joint2D : Behaviour
{
    /// <summary>The message a breaking joint sends its object, with the joint; a component may or may not want it.</summary>
    public const string BreakMessage = "OnJointBreak2D";

    [SerializeField] internal Rigidbody2D? m_ConnectedBody;
    public Rigidbody2D? connectedBody { get => m_ConnectedBody; set { m_ConnectedBody = value; Poke(); } }
    [SerializeField] internal bool m_EnableCollision;
    public bool enableCollision { get => m_EnableCollision; set { m_EnableCollision = value; Poke(); } }
    [SerializeField] internal float m_BreakForce = float.PositiveInfinity;
    public float breakForce { get => m_BreakForce; set { m_BreakForce = value; Poke(); } }
    [SerializeField] internal float m_BreakTorque = float.PositiveInfinity;
    public float breakTorque { get => m_BreakTorque; set { m_BreakTorque = value; Poke(); } }

    /// <summary>The solver side, kept by the physics world.</summary>
    internal readonly JointState _state;
    private bool _builtCollision;
    private Rigidbody2D? _builtConnected;
    private bool _hasBuiltConnected;
    private float _lastInvDt = 50f;

    protected Joint2D() => _state = new JointState(this);

    /// <summary>Has the world look at this joint's settings before the next step.</summary>
    private protected void Poke() => PhysicsWorld.Instance.Poke(_state);

    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>True while the joint acts in the world.</summary>
    public bool isActive => _state.Joint?.World is not null && _live;

    public Vector2 reactionForce => GetReactionForce(1f / _lastInvDt);
    public float reactionTorque => GetReactionTorque(1f / _lastInvDt);

    public Vector2 GetReactionForce(float timeStep) =>
        _state.Joint?.World is null || timeStep <= 0f ? Vector2.zero : _state.Joint.GetReactionForce(1f / timeStep).ToE();

    public float GetReactionTorque(float timeStep) =>
        _state.Joint?.World is null || timeStep <= 0f ? 0f : _state.Joint.GetReactionTorque(1f / timeStep);

    internal override void EngineEnable() => PhysicsWorld.Get().AddJoint(this);
    internal override void EngineDisable() => PhysicsWorld.Instance.RemoveJoint(this);
    internal override void EngineDestroy() => PhysicsWorld.Instance.ForgetJoint(this);

    /// <summary>Makes the solver joint between the connected body (A, or the world) and our own (B).</summary>
    internal abstract Joint Create(Body connected, Body own);

    /// <summary>True when a field that shapes the joint (anchors, bodies) changed since it was made.</summary>
    internal virtual bool StructureChanged() =>
        !_hasBuiltConnected || !ReferenceEquals(connectedBody, _builtConnected) || enableCollision != _builtCollision;

    internal virtual void RememberStructure()
    {
        _hasBuiltConnected = true;
        _builtConnected = connectedBody;
        _builtCollision = enableCollision;
    }

    /// <summary>Applies settings that a live joint can take without being rebuilt (limits, motor).</summary>
    internal virtual void ApplyLiveSettings() { }

    internal bool ShouldBreak(float invDt)
    {
        _lastInvDt = invDt;
        if (_state.Joint?.World is null) return false;
        if (!float.IsPositiveInfinity(breakForce) && _state.Joint.GetReactionForce(invDt).Length() > breakForce) return true;
        return !float.IsPositiveInfinity(breakTorque) && MathF.Abs(_state.Joint.GetReactionTorque(invDt)) > breakTorque;
    }

}
