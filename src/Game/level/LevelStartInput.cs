using Engine;

/// <summary>
/// Holds a scripted input back until a level is on screen, then hands every poll to it: a solution's times
/// count from the level's appearance, as the solver that found them counts them, not from the start-up.
/// </summary>
public sealed class LevelStartInput(IInputSource inner) : IInputSource
{
    public void Poll(InputState state)
    {
        if (BaseLevel.current is null)
        {
            state.mouseHeld = false;
            return;
        }
        inner.Poll(state);
    }
}
