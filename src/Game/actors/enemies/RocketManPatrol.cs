/*
 * Drives the rocket man through Patrol's hooks. Touching the escapee and hearing of him from a
 * walk line both end in KillPlayer, which stops him and hands the target to RocketMan.Shoot for
 * the animation and the rocket.
 */
using Engine;

/// <summary>The rocket man: walks his beat and, once the escapee is on his walk line, turns and fires.</summary>
public class RocketManPatrol : Patrol
{
    public RocketMan? acotr => mActor as RocketMan;

    public RocketManAni? mAni => mActor.IsAlive() ? mActor!.EnemyAni as RocketManAni : null;

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        // Asked for at each physics step while he has a move type; ChangeAni drops the repeats,
        // and another animation gives way to the walk at the next step.
        if (_moveType != ActorBase.MoveType.None) mAni?.ChangeAni(RocketMan.AniType.walk, true);
    }

    public override void KillPlayer(Transform target)
    {
        StopMove();
        acotr?.Shoot(target);
    }

    public override void Idle() => mAni?.ChangeAni(RocketMan.AniType.idle, true);

    public override bool OnPlayerTrigger(Collider2D player)
    {
        if (!base.OnPlayerTrigger(player)) return false;
        float px = player.transform.position.x, x = transform.position.x;
        // Facing must be settled before firing, since Shoot reads the flip to mirror the rocket.
        // At equal x he keeps the side he faces.
        if (px > x) mAni?.FaceRight();
        else if (px < x) mAni?.FaceLeft();
        KillPlayer(player.transform);
        return true;
    }
}
