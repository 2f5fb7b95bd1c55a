using Engine;

/// <summary>The base of everything that acts in a level: the escapee and the enemies.</summary>
public class ActorBase : MonoBehaviour
{
    public enum MoveType
    {
        None = 0,
        Left = 1,
        Right = 2,
        Down = 3,
    }
}
