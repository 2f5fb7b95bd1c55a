using System;
using Engine;

/// <summary>
/// The level whose knife man stands still until he reaches a certain walk line, where he sets off walking right.
/// </summary>
public class Level034 : BaseLevel
{
    public KnifeManPatrol? mKnifeManPatrol;
    public PatrolWalkLine? mTriggerEnemyPatrolLine;
    [NonSerialized] public EnemyActorBase? mKnifeMan;

    // Hooked as soon as the level exists: contacts begin in the first physics step, before any Start runs,
    // and a knife man standing on the line from the beginning must not be missed.
    protected override void Awake()
    {
        mKnifeMan = mKnifeManPatrol.IsAlive() ? mKnifeManPatrol!.mActor : null;
        if (mKnifeMan.IsAlive()) mKnifeMan!.onTriggerWalkLine = onRocketManTriggerWalkline;
    }

    public void onRocketManTriggerWalkline(PatrolWalkLine line)
    {
        if (line != mTriggerEnemyPatrolLine || !mKnifeManPatrol.IsAlive()) return;
        mKnifeManPatrol!.mPatrolType = Patrol.PatrolType.Pingpong;
        mKnifeManPatrol.SetMoveType(ActorBase.MoveType.Right);
        mKnifeManPatrol.SetVelocity(Vector2.zero);
        mKnifeManPatrol.mAni?.ChangeAni(KnifeMan.AniType.walk, true);
    }
}
