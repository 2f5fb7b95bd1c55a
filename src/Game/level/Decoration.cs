using Engine;

/// <summary>
/// Marks a piece of a level as there for the look: the level tool's design check does not ask it to change
/// how any plan of the level ends. It does nothing in play.
/// </summary>
public class Decoration : MonoBehaviour
{
}
