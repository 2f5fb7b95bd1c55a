using System;
using Engine;

/// <summary>The base of everything that acts in a level: the escapee and the enemies.</summary>
public class ActorBase : MonoBehaviour
{
    [NonSerialized] private Vector2? _blowAt;

    /// <summary>A body that has died: hazards may still touch it, but it makes no more hit sounds.</summary>
    public virtual bool isDead => false;

    /// <summary>Where the blow about to kill this actor lands (sent just before the damage); the death pose is thrown away from it.</summary>
    public void OnReceiveBlow(Vector2 at)
    {
        if (!isDead) _blowAt = at;
    }

    /// <summary>Sets the death pose, once shown, moving away from the blow that killed, as seen from the body's <paramref name="middle"/>.</summary>
    protected void ThrowFromBlow(Vector2 middle)
    {
        if (_blowAt is { } at && GetComponent<DeadAni>() is { } pose) pose.ThrowFrom(at, middle);
    }

    public enum MoveType
    {
        None = 0,
        Left = 1,
        Right = 2,
        Down = 3,
    }
}
