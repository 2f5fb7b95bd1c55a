using System;
using System.Collections.Generic;
using Engine;

/// <summary>
/// What the knife man's and the rocket man's figures share: animations asked for by a member of their own
/// list, turning, the death pose and the clothes of the eleven slots.
/// </summary>
public abstract class EnemyAni<TAni> : EnemyAni where TAni : struct, Enum
{
    [NonSerialized] private DeadAni? _deadAni;
    [NonSerialized] private TAni _aniType;
    public string[] slotNames = (string[])EnemySlots.names.Clone();

    public TAni aniType => _aniType;

    protected override void Awake() => _deadAni = GetComponent<DeadAni>();

    /// <summary>Plays the animation named after <paramref name="type"/>, looping as its data says or once; the one already asked for is left running.</summary>
    public void ChangeAni(TAni type, bool loop)
    {
        if (EqualityComparer<TAni>.Default.Equals(type, _aniType)) return;
        _aniType = type;
        _armature?.armature?.animation.Play(type.ToString(), loop ? -1 : 1);
    }

    public override void FaceLeft()
    {
        if (_armature?.armature is { } arm) arm.flipX = false;
    }

    public override void FaceRight()
    {
        if (_armature?.armature is { } arm) arm.flipX = true;
    }

    public void StopAni() => _armature?.armature?.animation.Stop();

    public void ShowDead() => _deadAni?.ShowDead();

    public void ChangeCloth(int index) => FigureCloth.Apply(_armature, _deadArmature, slotNames, index);
}
