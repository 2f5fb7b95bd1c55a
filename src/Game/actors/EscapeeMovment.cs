using Engine;

/// <summary>The escapee's movement: turns and runs him when his direction changes, drives him only on the ground.</summary>
public class EscapeeMovment : EntityMovment
{
    private Escapee? _actor;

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
        if (_actor is not null && _actor.state == Escapee.State.OnGround) Move();
    }
}
