/*
 * Welds two bodies at a fixed relative angle. Create builds the WeldJoint and records the
 * reference angle of the first build, which later builds reuse; ApplyLiveSettings then copies
 * damping and frequency into the live joint when either differs from the values last applied.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>Holds the two bodies in the pose they had when the joint was first made; a frequency above zero makes it springy.</summary>
public sealed class FixedJoint2D : AnchoredJoint2D
{
    [SerializeField] internal float m_DampingRatio;
    public float dampingRatio { get => m_DampingRatio; set { m_DampingRatio = value; Poke(); } }
    [SerializeField] internal float m_Frequency;
    public float frequency { get => m_Frequency; set { m_Frequency = value; Poke(); } }

    private float? _referenceAngle;
    private float _appliedDamping = -1f, _appliedFrequency = -1f;

    public float referenceAngle => (_referenceAngle ?? 0f) * Mathf.Rad2Deg;

    internal override Joint Create(Body connected, Body own)
    {
        // With a live connected body the anchor is in that body's local space; without one it is
        // already a world point.
        Vector2 wc = connectedBody.IsAlive() ? connectedBody.transform.TransformPoint(connectedAnchor) : connectedAnchor;
        var j = new WeldJoint(connected, own, connected.GetLocalPoint(wc.ToA()), own.GetLocalPoint(worldAnchor.ToA()), false);
        _referenceAngle ??= j.ReferenceAngle;
        j.ReferenceAngle = _referenceAngle.Value;
        // A new joint carries neither setting yet, so these marks make the next ApplyLiveSettings
        // write them.
        _appliedDamping = _appliedFrequency = -1f;
        return j;
    }

    internal override void ApplyLiveSettings()
    {
        if (_state.Joint is not WeldJoint w || (dampingRatio == _appliedDamping && frequency == _appliedFrequency)) return;
        w.DampingRatio = dampingRatio;
        w.FrequencyHz = frequency;
        _appliedDamping = dampingRatio;
        _appliedFrequency = frequency;
    }
}
