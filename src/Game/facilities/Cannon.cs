using Engine;

/// <summary>A cannon that kills whoever walks into it: it fires at point-blank.</summary>
public class Cannon : WeaponBase
{
    // Where the barrel ends in the cannon's picture, which is drawn facing left.
    private static readonly Vector2 Muzzle = new(-0.77f, 0.12f);

    protected override void ShowStrike(GameObject target, Vector2 at)
    {
        bool flipped = GetComponent<SpriteRenderer>() is { flipX: true };
        Vector2 muzzle = transform.TransformPoint(new Vector3(flipped ? -Muzzle.x : Muzzle.x, Muzzle.y, 0f));
        Vector2 centre = transform.position;
        KillFx.Shot(KillFx.LevelOf(this), muzzle, muzzle - centre);
        KillFx.Impact(KillFx.LevelOf(this), at);
    }
}
