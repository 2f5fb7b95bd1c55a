using Engine;

/// <summary>
/// A turret's projectile: it flies straight along the turret's firing direction. The name is inherited (the
/// template is Prefabs/TurretBullet); GLOSSARY.md lists the turret's names.
/// </summary>
public class Feicici : FlyWeaponBase
{
    public LastWeapon.ShotDirection shotDirection;

    public void InitDirection(LastWeapon.ShotDirection dir) => shotDirection = dir;

    public override void Action(Transform shooter, Transform target)
    {
        mShooter = shooter;
        Vector3 along = shotDirection switch
        {
            LastWeapon.ShotDirection.ToLeft => new Vector3(-20f, 0f, 0f),
            LastWeapon.ShotDirection.ToRight => new Vector3(20f, 0f, 0f),
            LastWeapon.ShotDirection.ToUp => new Vector3(0f, 20f, 0f),
            LastWeapon.ShotDirection.ToDown => new Vector3(0f, -20f, 0f),
            _ => Vector3.zero,
        };
        // Without a direction it is neither aimed nor activated here.
        if (along == Vector3.zero) return;
        // Measured from the current position, so place the projectile first: from (3, 1), ToLeft
        // ends at (-17, 1).
        mTargetPoint = transform.position + along;
        gameObject.SetActive(true);
    }
}
