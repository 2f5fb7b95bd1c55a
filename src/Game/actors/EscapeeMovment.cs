using Engine;

/// <summary>
/// The escapee's movement: turns and runs him when his direction changes, drives him only on the ground. The
/// spelling is inherited (GLOSSARY.md).
/// </summary>
public class EscapeeMovment : EntityMovment
{
    private Escapee? _actor;

    // What he touched in the last physics step: ground under him, or a face on either side.
    private bool _standing, _blockedLeft, _blockedRight;

    public EscapeeMovment() => _moveSpeed = 3.5f;

    public override EntityMovment SetEscapee(ActorBase escapee)
    {
        base.SetEscapee(escapee);
        _actor = escapee as Escapee;
        return this;
    }

    public override EntityMovment SetMoveType(ActorBase.MoveType moveType)
    {
        _moveType = moveType;
        EscapeeAni? ani = _actor?.ani;
        switch (moveType)
        {
            case ActorBase.MoveType.Right:
                ani?.FaceRight();
                ani?.ChangeAni(Escapee.AniType.pao);
                break;
            case ActorBase.MoveType.Left:
                ani?.FaceLeft();
                ani?.ChangeAni(Escapee.AniType.pao);
                break;
        }
        return this;
    }

    // Falling, dead or winning, he is carried by physics or tweens alone.
    protected override void FixedUpdate()
    {
        if (_actor is not null && _actor.state == Escapee.State.OnGround)
        {
            if (PinnedInTheAir() && !_isOnSpringing && body is { } rb) rb.velocity = new Vector2(0f, rb.velocity.y);
            else Move();
        }
        _standing = _blockedLeft = _blockedRight = false;
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Feel(collision);

    protected override void OnCollisionStay2D(Collision2D collision) => Feel(collision);

    private void Feel(Collision2D collision)
    {
        for (int i = 0; i < collision.contactCount; i++)
        {
            Vector2 n = collision.GetContact(i).normal;
            if (n.y > 0.5f) _standing = true;
            if (n.x > 0.5f) _blockedLeft = true;
            if (n.x < -0.5f) _blockedRight = true;
        }
    }

    // Driven against the end of a board with nothing under his feet, the push itself would hold him up
    // by friction and he would run on the spot in mid-air for good; not pushing lets him drop.
    private bool PinnedInTheAir() => !_standing && _moveType switch
    {
        ActorBase.MoveType.Left => _blockedLeft,
        ActorBase.MoveType.Right => _blockedRight,
        _ => false,
    };
}
