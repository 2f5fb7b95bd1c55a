using System;
using Engine;

/// <summary>Spikes that thrust out when touched; they strike at most once a second.</summary>
public class ThornActivity : WeaponBase
{
    [NonSerialized] private ArmatureComponent? _armature;
    public string armatureName = "newAnimation";

    public override float usedCD => 1f;

    protected override void Awake() => _armature = GetComponentInChildren<ArmatureComponent>(true);

    protected override void OnUsed(GameObject go)
    {
        base.OnUsed(go);
        _armature?.armature?.animation.Play(armatureName, 1);
    }
}
