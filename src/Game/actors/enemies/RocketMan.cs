using Engine;

/// <summary>The enemy who turns to the escapee and fires a rocket at him.</summary>
public class RocketMan : EnemyActorBase
{
    /// <summary>Member names are the names of his animations.</summary>
    public enum AniType
    {
        none = 0,
        idle = 1,
        walk = 2,
        att_front = 3,
        att_up = 4,
    }

    /// <summary>The rocket's template; its local pose is where the rocket leaves him.</summary>
    public Transform? mBullet;

    public RocketManAni? mAni => EnemyAni as RocketManAni;

    public void Shoot(Transform target)
    {
        mAni?.ChangeAni(AniType.att_front, false);
        if (!mBullet.IsAlive()) return;
        Transform shot = Instantiate(mBullet!.gameObject, transform).transform;
        shot.localPosition = mBullet.localPosition;
        // The rocket is drawn flying right, the figure facing left: unflipped, the rocket turns round with him.
        bool facingRight = mAni?.isFlipped ?? false;
        Vector3 scale = mBullet.localScale;
        shot.localScale = facingRight ? scale : new Vector3(-scale.x, scale.y, scale.z);
        shot.localEulerAngles = mBullet.localEulerAngles;
        shot.SetParent(transform.parent, true);
        shot.GetComponent<FlyWeaponBase>()?.Action(transform, target);
    }
}
