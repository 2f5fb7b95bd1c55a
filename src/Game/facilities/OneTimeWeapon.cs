using Engine;

/// <summary>A weapon that strikes once and is cleared away a moment later.</summary>
public class OneTimeWeapon : WeaponBase
{
    [SerializeField] private int _oneTimeUses = 1;
    [SerializeField] private float _durationDestory = 1f;

    public override int usedTimes
    {
        get => _oneTimeUses;
        set => _oneTimeUses = value;
    }

    /// <summary>Seconds after its use at which the weapon goes; negative keeps it.</summary>
    public virtual float durationDestory => _durationDestory;

    protected override void OnUsed(GameObject go)
    {
        base.OnUsed(go);
        if (durationDestory >= 0f) FadeAway.Begin(gameObject, durationDestory);
    }
}
