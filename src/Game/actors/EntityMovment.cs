using Engine;

/// <summary>
/// Drives an actor's rigid body: runs it left or right at its speed by overwriting the horizontal
/// velocity each physics step, and carries it along a spring's path when thrown. The spelling is inherited
/// (GLOSSARY.md).
/// </summary>
public abstract class EntityMovment : MonoBehaviour
{
    private Rigidbody2D? _rigidbody;
    protected ActorBase? _escapee;
    protected ActorBase.MoveType _moveType = ActorBase.MoveType.None;
    [SerializeField] protected float _moveSpeed = 3.5f;
    protected float _lastGravityScale;
    protected bool _isOnSpringing;
    protected Tween? _onSpringTween;

    /// <summary>The body of this object; looked up on first use so the actor may call us before our Awake.</summary>
    protected Rigidbody2D? body => _rigidbody.IsAlive() ? _rigidbody : _rigidbody = GetComponent<Rigidbody2D>();

    public bool isOnSpringing => _isOnSpringing;

    protected override void Awake() => _rigidbody = GetComponent<Rigidbody2D>();

    public virtual EntityMovment SetEscapee(ActorBase escapee)
    {
        _escapee = escapee;
        return this;
    }

    public EntityMovment SetMoveSpeed(float moveSpeed)
    {
        _moveSpeed = moveSpeed;
        return this;
    }

    public abstract EntityMovment SetMoveType(ActorBase.MoveType moveType);

    public EntityMovment SetGravityScale(float gravityScale)
    {
        if (body is { } rb) rb.gravityScale = gravityScale;
        return this;
    }

    public ActorBase.MoveType GetMoveType() => _moveType;

    /// <summary>One physics step of running: only the horizontal velocity is ours, the vertical is gravity's.</summary>
    public virtual void Move()
    {
        if (_isOnSpringing || body is not { } rb) return;
        switch (_moveType)
        {
            case ActorBase.MoveType.Right: rb.velocity = new Vector2(_moveSpeed, rb.velocity.y); break;
            case ActorBase.MoveType.Left: rb.velocity = new Vector2(-_moveSpeed, rb.velocity.y); break;
        }
    }

    public EntityMovment SetVelocity(Vector2 velocity)
    {
        if (body is { } rb) rb.velocity = velocity;
        return this;
    }

    /// <summary>Stops the body, then tweens its x to <paramref name="end"/>; the caller sets ease and callbacks.</summary>
    public Tweener DoMoveX(float end, float duration)
    {
        SetVelocity(Vector2.zero);
        return body!.DOMoveX(end, duration, false);
    }

    /// <summary>
    /// Tweens the body straight up or down to <paramref name="end"/>, held at its x (after a <see cref="DoMoveX"/>
    /// in a sequence, the move of whose last step may not have landed yet).
    /// </summary>
    public Tweener DoMoveYAt(Vector2 end, float duration)
    {
        Rigidbody2D rb = body!;
        SetVelocity(Vector2.zero);
        return DOTween.To(() => rb.position.y, y => rb.MovePosition(new Vector2(end.x, y)), end.y, duration).SetTarget(rb);
    }

    public void StopMove()
    {
        SetMoveType(ActorBase.MoveType.None);
        SetVelocity(Vector2.zero);
    }

    /// <summary>
    /// A spring throws us along its path: gravity off and no running for the flight, then both come back.
    /// The move type stays, so a runner runs on the same way after landing.
    /// </summary>
    public void OnSpringTrigger(Vector3[] path)
    {
        if (body is not { } rb) return;
        _isOnSpringing = true;
        SetVelocity(Vector2.zero);
        _lastGravityScale = rb.gravityScale;
        rb.gravityScale = 0f;
        _onSpringTween = rb.DOPath((Vector3[])path.Clone(), 0.75f, PathType.Linear, PathMode.Full3D, 10)
            .SetEase(Ease.Linear)
            .OnKill(EndSpring)
            .OnComplete(EndSpring);
    }

    /// <summary>Ends a spring's throw where the actor is now (gravity comes back as the throw's end would bring it).</summary>
    public void StopSpring()
    {
        if (_onSpringTween is { } throwing) throwing.Kill(false);
        _onSpringTween = null;
    }

    private void EndSpring()
    {
        _isOnSpringing = false;
        if (body is { } rb) rb.gravityScale = _lastGravityScale;
    }
}
