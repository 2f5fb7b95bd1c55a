using Engine;

/// <summary>A pool of poison.</summary>
public class PoisonousWater : WeaponBase
{
    // He goes in with a splash, at the surface above where he met the poison: no spark, nothing struck him.
    protected override void ShowStrike(GameObject target, Vector2 at)
    {
        float surface = GetComponent<Collider2D>() is { } pool ? pool.bounds.max.y : at.y;
        KillFx.Splash(KillFx.LevelOf(this), new Vector2(at.x, surface));
    }
}
