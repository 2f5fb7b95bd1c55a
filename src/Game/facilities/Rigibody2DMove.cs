using System;
using Engine;

/// <summary>
/// Shuttles a jointed body between where it starts and <see cref="to"/>. Once the distance left is within a
/// second's travel the body covers it in one step and turns back; once its joint is let go it stops for good.
/// The spelling is inherited (GLOSSARY.md).
/// </summary>
public class Rigibody2DMove : MonoBehaviour
{
    public Vector2 to;
    public float duration = 1f;
    [NonSerialized] private Vector2 _originPos;
    [NonSerialized] private Rigidbody2D? _rigidbody;
    [NonSerialized] private AnchoredJoint2D? _joint;
    [NonSerialized] private bool _isTo = true;
    [NonSerialized] private Vector2 _speed;
    [NonSerialized] private float _speedMagnitude;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody2D>();
        _joint = GetComponent<AnchoredJoint2D>();
        if (_rigidbody is null) return;
        _originPos = _rigidbody.position;
        _speed = (to - _originPos) / duration;
        _speedMagnitude = _speed.magnitude;
        _rigidbody.velocity = Vector2.zero;
    }

    protected override void FixedUpdate()
    {
        if (_joint is null || !_joint.enabled)
        {
            Destroy(this);
            return;
        }
        if (_rigidbody is null) return;
        _rigidbody.velocity = Vector2.zero;
        Vector2 position = _rigidbody.position;
        Vector2 step = (_isTo ? _speed : -_speed) * Time.fixedDeltaTime;
        Vector2 remaining = (_isTo ? to : _originPos) - position;
        if (remaining.magnitude <= _speedMagnitude)
        {
            step = remaining;
            _isTo = !_isTo;
        }
        _rigidbody.MovePosition(position + step);
    }
}
