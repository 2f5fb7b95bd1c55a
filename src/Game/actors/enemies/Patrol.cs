using Engine;

/// <summary>
/// An enemy's movement. A walking enemy is kinematic and keeps its height and pace; a standing one is dynamic
/// and left to gravity. Blocks turn it round, the escapee touching it is attacked, and walk lines tell it
/// when the escapee comes near.
/// </summary>
public class Patrol : EntityMovment
{
    public enum PatrolType
    {
        Idle = 0,
        Pingpong = 1,
    }

    public PatrolType mPatrolType = PatrolType.Idle;
    public bool ToLeft;
    public EnemyActorBase? mActor;

    [System.NonSerialized] private readonly TouchCounter _touches = new();

    protected override void Awake()
    {
        base.Awake();
        if (mActor is not null) SetEscapee(mActor);
    }

    public override EntityMovment SetMoveType(ActorBase.MoveType moveType)
    {
        _moveType = moveType;
        EnemyAni? ani = mActor.IsAlive() ? mActor!.EnemyAni : null;
        if (moveType == ActorBase.MoveType.Left) ani?.FaceLeft();
        else if (moveType == ActorBase.MoveType.Right) ani?.FaceRight();
        if (body is { } rb)
            rb.bodyType = moveType is ActorBase.MoveType.Left or ActorBase.MoveType.Right ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
        return this;
    }

    protected override void FixedUpdate()
    {
        Move();
        if (body is { } rb) rb.freezeRotation = true;
    }

    protected override void Start()
    {
        if (mPatrolType == PatrolType.Pingpong) SetMoveType(ToLeft ? ActorBase.MoveType.Left : ActorBase.MoveType.Right);
        else
        {
            Idle();
            if (body is { } rb) rb.bodyType = RigidbodyType2D.Dynamic;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        GameObject other = collision.gameObject;
        if (!_touches.Begin(other)) return;
        switch (other.tag)
        {
            case Const.Tag.Player:
                if (!IfPlayerDead(other) && !IsKilled) KillPlayer(other.transform);
                break;
            case Const.Tag.EnemyActor:
                FightOther(other.transform);
                break;
            case Const.Tag.VerticalBlock:
                RotateDir();
                break;
            case Const.Tag.Chain:
                DestroyImmediate(other);
                break;
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision) => _touches.End(collision.gameObject);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_touches.Begin(other.gameObject)) return;
        if (other.CompareTag(Const.Tag.PatrolBlock) || other.CompareTag(Const.Tag.VerticalBlock)) RotateDir();
        if (other.CompareTag(Const.Tag.Player) && !IfPlayerDead(other.gameObject) && !IsKilled) KillPlayer(other.transform);
    }

    protected override void OnTriggerExit2D(Collider2D other) => _touches.End(other.gameObject);

    /// <summary>Turns round; a standing enemy sets off to the left.</summary>
    public virtual void RotateDir() =>
        SetMoveType(_moveType == ActorBase.MoveType.Left ? ActorBase.MoveType.Right : ActorBase.MoveType.Left);

    public virtual void KillPlayer(Transform target) => StopMove();

    public virtual void FightOther(Transform target) { }

    public virtual void Idle() { }

    /// <summary>Told by a walk line that the escapee stepped onto it; false when he is dead or this enemy is.</summary>
    public virtual bool OnPlayerTrigger(Collider2D player) => !IsDead(player) && !IsKilled;

    /// <summary>Told by a walk line that another enemy shares it. Enemies take no notice of each other there.</summary>
    public virtual bool OnOtherEnemyTrigger(Transform other) => false;

    public static bool IfPlayerDead(GameObject go) => go.GetComponent<Escapee>() is { state: Escapee.State.Dead };

    private static bool IsDead(Collider2D player) => player.GetComponentInParent<Escapee>() is { state: Escapee.State.Dead };

    protected bool IsKilled => mActor.IsAlive() && mActor!.beKilled;
}
