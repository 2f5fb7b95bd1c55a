using Engine;

/// <summary>The base of everything that acts in a level: the escapee and the enemies.</summary>
public class ActorBase : MonoBehaviour
{
    /// <summary>A body that has died: hazards may still touch it, but it makes no more hit sounds.</summary>
    public virtual bool isDead => false;

    public enum MoveType
    {
        None = 0,
        Left = 1,
        Right = 2,
        Down = 3,
    }
}
