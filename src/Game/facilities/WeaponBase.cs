using Engine;

/// <summary>A level piece that kills: every use sends its damage to the living thing that touched it.</summary>
public class WeaponBase : ItemBase
{
    public int damage = 99;

    protected override void OnUsed(GameObject go)
    {
        // A body already dead, lying on thorns or in a saw, is struck silently and without a picture.
        if (go.GetComponent<ActorBase>() is not { isDead: true })
        {
            Vector2 at = KillFx.ContactPoint(this, go);
            ShowStrike(go, at);
            go.SendMessage(nameof(ActorBase.OnReceiveBlow), at);
        }
        Sfx.PlayHit(this, go);
        go.SendMessage(nameof(IDamageReceiver.OnReceiveDemage), damage);
    }

    /// <summary>What the player sees the moment this piece strikes <paramref name="target"/> at <paramref name="at"/>.</summary>
    protected virtual void ShowStrike(GameObject target, Vector2 at) => KillFx.Impact(KillFx.LevelOf(this), at);

    /// <summary>Authoring: what a new weapon is tagged.</summary>
    public virtual void Reset() => tag = Const.Tag.Weapon;
}
