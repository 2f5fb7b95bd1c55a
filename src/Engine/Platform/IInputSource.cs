namespace Engine;

/// <summary>Where a frame's input comes from: the window, or a script in tests and demonstrations.</summary>
public interface IInputSource
{
    /// <summary>Fills the state for the frame that is starting.</summary>
    void Poll(InputState state);
}

/// <summary>One frame's raw input: pointer in viewport pixels (origin bottom-left, y up), buttons, keys, touches.</summary>
public sealed class InputState
{
    public Vector2 pointer;
    public bool mouseHeld;
    public Vector2 scroll;
    public readonly HashSet<KeyCode> keysHeld = new();
    public readonly List<Touch> touches = new();

    /// <summary>The first connected controller; cleared before each poll, so a source without one reports none.</summary>
    public readonly GamepadState gamepad = new();

    /// <summary>
    /// Presses (true) and releases (false) of mouse button 0 since the last poll, oldest first. A source that
    /// sees events fills it, so that a click shorter than a frame is still a down and an up; the held state
    /// alone would show nothing.
    /// </summary>
    public readonly List<bool> mouseEvents = new();

    /// <summary>The text typed since the last poll (printable characters, as the keyboard layout gives them).</summary>
    public readonly System.Text.StringBuilder typed = new();

    /// <summary>Key presses and releases since the last poll, oldest first, as <see cref="mouseEvents"/>.</summary>
    public readonly List<(KeyCode key, bool pressed)> keyEvents = new();
}
