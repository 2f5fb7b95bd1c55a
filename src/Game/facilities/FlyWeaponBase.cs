using Engine;

/// <summary>
/// A projectile: it flies a fixed distance each frame towards its end point, kills the escapee it touches
/// and is stopped by anything solid. Triggers and chain links let it through, and so does its shooter.
/// </summary>
public class FlyWeaponBase : MonoBehaviour
{
    public float speed = 0.2f;
    public int demage = 99;
    public Vector3 mTargetPoint;
    public Transform? mShooter;

    /// <summary>
    /// Aims far past <paramref name="target"/>, roughly along the line to it, and lets the projectile go. The
    /// offset is scaled up rather than added to the start, so the end point lies well beyond the level.
    /// </summary>
    public virtual void Action(Transform shooter, Transform target)
    {
        mShooter = shooter;
        Vector3 offset = target.position - transform.position;
        if (offset.x == 0f) offset.x = 0.1f;
        if (offset.y == 0f) offset.y = 0.1f;
        while (Mathf.Abs(offset.x) < 20f || Mathf.Abs(offset.y) < 20f) offset *= 10f;
        mTargetPoint = offset;
        gameObject.SetActive(true);
    }

    // Per frame, not per second: the flight is paced by the game's fixed frame rate.
    protected override void Update()
    {
        if (Vector3.Distance(transform.position, mTargetPoint) > 0.2f)
            transform.position = Vector3.MoveTowards(transform.position, mTargetPoint, speed);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.transform == mShooter) return;
        if (other.CompareTag(Const.Tag.Player))
        {
            if (!Patrol.IfPlayerDead(other.gameObject))
            {
                KillFx.Blast(KillFx.LevelOf(this), transform.position, 0.6f);
                other.gameObject.SendMessage(nameof(ActorBase.OnReceiveBlow), (Vector2)transform.position);
            }
            Sfx.PlayHit(this, other.gameObject);
            other.gameObject.SendMessage(nameof(IDamageReceiver.OnReceiveDemage), demage);
            Destroy(gameObject);
        }
        else if (!other.isTrigger && !other.CompareTag(Const.Tag.Chain))
        {
            Destroy(gameObject);
        }
    }
}
