using System;
using System.Collections.Generic;
using Engine;

/// <summary>
/// A blade held up in its frame. It drops the moment a living thing stands below it with nothing solid in
/// between, and kills what it falls on like any weight.
/// </summary>
public class Guillotine : Weight
{
    [NonSerialized] private Rigidbody2D? _rigidbody;
    [NonSerialized] private FixedJoint2D? _joint;
    [SerializeField] private Vector2 _triggerArea = new(1.6f, 20f);
    [NonSerialized] private bool _isDown;
    [NonSerialized] private Collider2D[] _hits = new Collider2D[32];

    /// <summary>The level's side walls stand beside every blade; they never hide a target.</summary>
    public List<string> ignoreBlock = ["LeftWall", "RightWall", "BottomLeftWall", "BottomRightWall"];

    public bool isDown => _isDown;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody2D>();
        if (_rigidbody is not null) _rigidbody.gravityScale = 0f;
        _joint = GetComponent<FixedJoint2D>();
    }

    protected override void FixedUpdate()
    {
        if (!isValid || _isDown) return;
        // The area is looked at every step: into a buffer of the blade's own, grown while it fills up.
        int n;
        while ((n = Physics2D.OverlapBoxNonAlloc(transform.position, _triggerArea, 0f, _hits)) == _hits.Length) _hits = new Collider2D[n * 2];
        ReadOnlySpan<Collider2D> hits = _hits.AsSpan(0, n);
        Collider2D? target = FindTarget(hits);
        if (target is null || IsBlocked(hits, target)) return;
        Drop();
    }

    private Collider2D? FindTarget(ReadOnlySpan<Collider2D> hits)
    {
        float y = transform.position.y;
        foreach (Collider2D c in hits)
        {
            if (c.transform.position.y > y || IsOwn(c)) continue;
            if (Const.Tag.Biology.Contains(c.tag)) return c;
        }
        return null;
    }

    private bool IsBlocked(ReadOnlySpan<Collider2D> hits, Collider2D target)
    {
        float y = transform.position.y, targetY = target.transform.position.y;
        foreach (Collider2D c in hits)
        {
            if (c == target || c.transform.position.y > y || IsOwn(c)) continue;
            if (c.CompareTag(Const.Tag.Chain) || ignoreBlock.Contains(c.name) || !c.enabled || c.isTrigger) continue;
            if (c.transform.position.y > targetY) return true;
        }
        return false;
    }

    private bool IsOwn(Collider2D c) => c.gameObject == gameObject || (transform.parent is { } p && c.gameObject == p.gameObject);

    private void Drop()
    {
        if (_joint is not null) _joint.enabled = false;
        if (_rigidbody is not null) _rigidbody.gravityScale = 10f;
        _isDown = true;
    }
}
