using Engine;

/// <summary>
/// Marks a piece placed for the look of a level: the level is not meant to be won or lost by it, so a search
/// for pieces that never matter passes it over. It does nothing in play.
/// </summary>
public sealed class Decoration : MonoBehaviour
{
}
