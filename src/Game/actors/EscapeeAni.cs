using System;
using Engine;

/// <summary>Plays the escapee's animations on his live figure, turns him, and hands his death to the death pose.</summary>
public class EscapeeAni : MonoBehaviour
{
    [NonSerialized] private ArmatureComponent? _armature;
    [NonSerialized] private ArmatureComponent? _deadArmature;
    [NonSerialized] private DeadAni? _deadAni;
    [NonSerialized] private Escapee? _escapee;
    [NonSerialized] private Escapee.AniType _aniType = Escapee.AniType.none;
    public string[] slotNames = (string[])EscapeeSlots.names.Clone();

    public Escapee.AniType aniType => _aniType;
    public ArmatureComponent? armature => _armature;

    protected override void Awake()
    {
        _armature = transform.Find("Armature")?.GetComponent<ArmatureComponent>();
        _deadArmature = transform.Find("DeadArmuture")?.GetComponent<ArmatureComponent>();
        _deadAni = GetComponent<DeadAni>();
    }

    public EscapeeAni SetEscapee(Escapee escapee)
    {
        _escapee = escapee;
        return this;
    }

    /// <summary>Plays the animation named after <paramref name="type"/>; asking for the one already playing changes nothing.</summary>
    public void ChangeAni(Escapee.AniType type)
    {
        if (type == _aniType) return;
        _aniType = type;
        _armature?.armature?.animation.Play(type.ToString(), -1);
    }

    // The figure is drawn facing left.
    public void FaceLeft()
    {
        if (_armature?.armature is { } arm) arm.flipX = false;
    }

    public void FaceRight()
    {
        if (_armature?.armature is { } arm) arm.flipX = true;
    }

    public void StopAni() => _armature?.armature?.animation.Stop();

    public void ShowDead() => _deadAni?.ShowDead();

    public void ChangeCloth(int index) => FigureCloth.Apply(_armature, _deadArmature, slotNames, index);
}
