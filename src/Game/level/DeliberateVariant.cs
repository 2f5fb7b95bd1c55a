using Engine;

/// <summary>
/// Marks a level, on its root, as a deliberate variant of an earlier level of the order (<see cref="of"/>,
/// its name, such as "012"; empty for any): the level tool's design check lets it play the same puzzle. It
/// does nothing in play.
/// </summary>
public class DeliberateVariant : MonoBehaviour
{
    public string of = "";
}
