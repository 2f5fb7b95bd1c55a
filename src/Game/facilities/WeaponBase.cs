using Engine;

/// <summary>A level piece that kills: every use sends its damage to the living thing that touched it.</summary>
public class WeaponBase : ItemBase
{
    public int damage = 99;

    protected override void OnUsed(GameObject go)
    {
        Sfx.PlayHit(this, go);
        go.SendMessage(nameof(IDamageReceiver.OnReceiveDemage), damage);
    }

    /// <summary>Authoring: what a new weapon is tagged.</summary>
    public virtual void Reset() => tag = Const.Tag.Weapon;
}
