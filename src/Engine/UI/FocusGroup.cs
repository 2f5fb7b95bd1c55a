using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// Marks the controls under it as a screen that shares the keyboard with play: the arrow keys, Return and
/// Space are the game's until the player takes the focus there with Tab. Screens without it (dialogs,
/// menus) take the focus on any of those keys.
/// </summary>
public sealed class FocusGroup : UIBehaviour
{
    /// <summary>Whether an arrow key, Return or Space shows the focus here; Tab always does.</summary>
    public bool arrowsWake = true;
}
