/*
 * Pins two bodies together with a RevoluteJoint and exposes degrees where the solver uses radians.
 * Create builds the joint from both anchors and marks limits and motor as not yet applied;
 * ApplyLiveSettings then pushes each group only when it differs from the last applied copy. The
 * angle, speed and torque readings come from the live joint and are 0 while it is in no world.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>
/// Lets the two bodies turn about a shared pin. Angles count the own body's turn relative to the connected one,
/// from the pose they had when the joint was first made.
/// </summary>
public sealed class HingeJoint2D : AnchoredJoint2D
{
    [SerializeField] internal bool m_UseLimits;
    public bool useLimits { get => m_UseLimits; set { m_UseLimits = value; Poke(); } }
    [SerializeField] internal JointAngleLimits2D m_Limits;
    public JointAngleLimits2D limits { get => m_Limits; set { m_Limits = value; Poke(); } }
    [SerializeField] internal bool m_UseMotor;
    public bool useMotor { get => m_UseMotor; set { m_UseMotor = value; Poke(); } }
    [SerializeField] internal JointMotor2D m_Motor;
    public JointMotor2D motor { get => m_Motor; set { m_Motor = value; Poke(); } }

    private float? _referenceAngle;
    private bool _appliedLimits, _appliedMotor;
    private JointAngleLimits2D _appliedLimitValues;
    private JointMotor2D _appliedMotorValues;

    public float referenceAngle => (_referenceAngle ?? 0f) * Mathf.Rad2Deg;

    public float jointAngle => _state.Joint is RevoluteJoint r && r.World is not null ? r.JointAngle * Mathf.Rad2Deg : 0f;

    public float jointSpeed => _state.Joint is RevoluteJoint r && r.World is not null ? r.JointSpeed * Mathf.Rad2Deg : 0f;

    /// <summary>
    /// The solver wants the inverse step: a timeStep of 0.02 passes 50. A zero or negative step
    /// gives 0 instead of a division.
    /// </summary>
    public float GetMotorTorque(float timeStep) =>
        _state.Joint is RevoluteJoint r && r.World is not null && timeStep > 0f ? r.GetMotorTorque(1f / timeStep) : 0f;

    internal override Joint Create(Body connected, Body own)
    {
        var j = new RevoluteJoint(connected, own, connected.GetLocalPoint(WorldConnected().ToA()), own.GetLocalPoint(worldAnchor.ToA()), false);
        // Keep the angle frame of the first build, so limits mean the same after the joint is switched back on.
        _referenceAngle ??= j.ReferenceAngle;
        j.ReferenceAngle = _referenceAngle.Value;
        // Storing the opposite of each flag makes the next ApplyLiveSettings write both groups
        // into the new joint, even when a flag is false.
        _appliedLimits = !useLimits;
        _appliedMotor = !useMotor;
        return j;
    }

    private Vector2 WorldConnected() =>
        connectedBody.IsAlive() ? connectedBody.transform.TransformPoint(connectedAnchor) : connectedAnchor;

    internal override void ApplyLiveSettings()
    {
        if (_state.Joint is not RevoluteJoint r) return;
        if (useLimits != _appliedLimits || (useLimits && !SameLimits(limits, _appliedLimitValues)))
        {
            // Swapped limits are put in order before they are sent, so min 30 and max -30 reach
            // the solver as about -0.52 and 0.52 radians.
            float lo = MathF.Min(limits.min, limits.max) * Mathf.Deg2Rad, hi = MathF.Max(limits.min, limits.max) * Mathf.Deg2Rad;
            r.SetLimits(lo, hi);
            r.LimitEnabled = useLimits;
            _appliedLimits = useLimits;
            _appliedLimitValues = limits;
        }
        // Speed or torque edited while the motor is off is not pushed at once; turning it on
        // changes the flag and sends the current values.
        if (useMotor != _appliedMotor || (useMotor && (motor.motorSpeed != _appliedMotorValues.motorSpeed || motor.maxMotorTorque != _appliedMotorValues.maxMotorTorque)))
        {
            r.MotorSpeed = motor.motorSpeed * Mathf.Deg2Rad;
            r.MaxMotorTorque = motor.maxMotorTorque;
            r.MotorEnabled = useMotor;
            _appliedMotor = useMotor;
            _appliedMotorValues = motor;
        }
    }

    private static bool SameLimits(JointAngleLimits2D a, JointAngleLimits2D b) => a.min == b.min && a.max == b.max;
}
