using System;
using Engine;

/// <summary>Jaws on the floor: they snap shut on the first living thing that steps in, and then lie harmless.</summary>
public class BeastTrap : OneTimeWeapon
{
    [NonSerialized] private ArmatureComponent? _armature;
    [NonSerialized] private BoxCollider2D? _collider;
    [SerializeField] private string _aniName = "newAnimation";

    protected override void Awake()
    {
        _armature = GetComponentInChildren<ArmatureComponent>(true);
        _collider = GetComponent<BoxCollider2D>();
    }

    protected override void OnUsed(GameObject go)
    {
        base.OnUsed(go);
        _armature?.armature?.animation.Play(_aniName, 1);
        if (_collider is not null) _collider.enabled = false;
    }
}
