using System;
using Engine;

/// <summary>
/// An enemy: dies of any damage, shows its death pose and is gone a second later. Level scripts may listen
/// for the walk lines it steps onto.
/// </summary>
public class EnemyActorBase : ActorBase, IDamageReceiver
{
    /// <summary>For level scripts: called with every walk line this enemy steps onto.</summary>
    [NonSerialized] public Action<PatrolWalkLine>? onTriggerWalkLine;

    [NonSerialized] private EnemyAni? _enemyAni;
    [NonSerialized] private bool _beKilled;
    [NonSerialized] private int _killedFrame = -1;

    public EnemyAni? EnemyAni => _enemyAni.IsAlive() ? _enemyAni : _enemyAni = GetComponent<EnemyAni>();

    public bool beKilled => _beKilled;

    public override bool isDead => _beKilled;

    public void OnReceiveDemage(int damage) => Dead();

    // A second hit while the body is still on screen poses the ragdoll again; nothing else changes. A piece
    // that meets both of his colliders strikes twice in the frame that kills him: that is still the one blow
    // that throws him.
    public void Dead()
    {
        if (!_beKilled) _killedFrame = Time.frameCount;
        _beKilled = true;
        ShowDead();
        if (_killedFrame == Time.frameCount) ThrowFromBlow(Middle());
    }

    // The middle of his body box (he stands on its bottom), where the blow that killed him is seen from.
    private Vector2 Middle() =>
        GetComponent<DeadAni>()?.baseBoxCollider is { } box ? (Vector2)box.bounds.center : (Vector2)transform.position;

    public virtual void ShowDead()
    {
        GetComponent<DeadAni>()?.ShowDead();
        FadeAway.Begin(gameObject, 1f); // the body fades after the death pose has fallen
        GetComponent<Patrol>()?.StopMove();
    }

    public virtual void OnTriggerEnterWalkLine(PatrolWalkLine line) => onTriggerWalkLine?.Invoke(line);
}
