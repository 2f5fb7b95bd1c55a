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
}
