/*
 * Sprints the knife man at the escapee and stabs on touch. A walk line's message reaches
 * OnPlayerTrigger, which picks the side and speed; Patrol then moves him and calls KillPlayer when
 * the two touch. Animations go through mAni, which is null without a living actor, and those calls
 * are then skipped.
 */
using Engine;

/// <summary>The knife man: sprints at the escapee once he is on his walk line and stabs him on contact.</summary>
public class KnifeManPatrol : Patrol
{
    private const float SprintSpeed = 5f;

    public KnifeMan? acotr => mActor as KnifeMan;

    public KnifeManAni? mAni => mActor.IsAlive() ? mActor!.EnemyAni as KnifeManAni : null;

    protected override void Start()
    {
        base.Start();
        // Pingpong patrols have a direction after base.Start, so they walk; without one, the idle
        // animation started there stays.
        if (_moveType != ActorBase.MoveType.None) mAni?.ChangeAni(KnifeMan.AniType.walk, true);
    }

    public override void KillPlayer(Transform target)
    {
        StopMove();
        mAni?.ChangeAni(KnifeMan.AniType.att, false);
        // Tested before the damage message below, which may change his state; a dead escapee gets
        // no blow.
        if (!IfPlayerDead(target.gameObject))
        {
            // The stab lands where the knife meets him.
            Vector2 at = KillFx.ContactPoint(this, target.gameObject);
            KillFx.Impact(KillFx.LevelOf(this), at);
            target.gameObject.SendMessage(nameof(ActorBase.OnReceiveBlow), at);
        }
        Sfx.PlayHit(this, target.gameObject);
        target.gameObject.SendMessage(nameof(IDamageReceiver.OnReceiveDemage), 99);
    }

    public override void FightOther(Transform target) => mAni?.ChangeAni(KnifeMan.AniType.att, true);

    public override void Idle() => mAni?.ChangeAni(KnifeMan.AniType.idle, true);

    public override bool OnPlayerTrigger(Collider2D player)
    {
        if (!base.OnPlayerTrigger(player)) return false;
        float px = player.transform.position.x, x = transform.position.x;
        // Straight above or below there is no side to run to, so he keeps his course and speed.
        // With the escapee at 7 and him at 4 he runs right.
        if (px == x) return true;
        SetMoveType(px > x ? ActorBase.MoveType.Right : ActorBase.MoveType.Left);
        SetMoveSpeed(SprintSpeed);
        mAni?.ChangeAni(KnifeMan.AniType.sprint, true);
        return true;
    }
}
