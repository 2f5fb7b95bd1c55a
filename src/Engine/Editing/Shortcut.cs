namespace Engine;

/// <summary>Keyboard shortcuts: a key pressed in this frame with exactly the given modifiers held.</summary>
public static class Shortcut
{
    public static bool Control => Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);

    public static bool Shift => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    public static bool Pressed(KeyCode key, bool control = false, bool shift = false) =>
        Input.GetKeyDown(key) && Control == control && Shift == shift;
}
