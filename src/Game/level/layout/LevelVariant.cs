using Engine;

/// <summary>
/// Marks a level as a deliberate variant of another (the same stage with one thing changed), so a search for
/// levels that repeat each other passes the pair over. It does nothing in play.
/// </summary>
public sealed class LevelVariant : MonoBehaviour
{
    /// <summary>The name of the level this one varies, e.g. "013".</summary>
    public string variantOf = "";
}
