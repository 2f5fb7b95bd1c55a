using Engine;

/// <summary>A turret: it watches its trigger strips and fires to one fixed side. See GLOSSARY.md for its other names.</summary>
public class LastWeapon : MonoBehaviour
{
    public enum ShotDirection
    {
        None = 0,
        ToLeft = 1,
        ToRight = 2,
        ToUp = 3,
        ToDown = 4,
    }

    public ShotDirection mShotDirection = ShotDirection.ToRight;

    /// <summary>Told by a strip when something entered it.</summary>
    public virtual void OnObjTriggerArea(Transform trans) { }

    /// <summary>Whether <paramref name="target"/> is on the side the turret fires to.</summary>
    public bool CanShot(Transform target)
    {
        Vector3 own = transform.localPosition, other = target.localPosition;
        return mShotDirection switch
        {
            ShotDirection.ToLeft => other.x < own.x,
            ShotDirection.ToRight => other.x > own.x,
            ShotDirection.ToUp => other.y > own.y,
            ShotDirection.ToDown => other.y < own.y,
            _ => false,
        };
    }
}
