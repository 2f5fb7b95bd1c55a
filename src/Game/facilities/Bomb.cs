using Engine;

/// <summary>A lit bomb. It goes off on whoever touches it; once it has killed the escapee it is blown away.</summary>
public class Bomb : WeaponBase
{
    protected override void ShowStrike(GameObject target, Vector2 at)
    {
        KillFx.Blast(KillFx.LevelOf(this), transform.position);
        // An enemy's death leaves the bomb where it was, still deadly, as the rules have it; the escapee's
        // ends the level, so the bomb may go with the blast.
        if (!target.CompareTag(Const.Tag.Player)) return;
        foreach (Renderer art in GetComponentsInChildren<Renderer>()) art.enabled = false;
    }
}
