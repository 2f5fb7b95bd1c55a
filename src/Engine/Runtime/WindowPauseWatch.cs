namespace Engine;

/// <summary>
/// Turns the window's state into the application's pause: minimised, or no longer focused after having had
/// the focus, is paused; back is resumed. A window that never had the focus (a display without a window
/// manager) does not count as paused.
/// </summary>
internal sealed class WindowPauseWatch
{
    private bool _everFocused;
    private bool _paused;

    public bool paused => _paused;

    /// <summary>Takes this frame's window state; answers the new pause state when it changed, else null.</summary>
    public bool? Update(bool focused, bool minimized)
    {
        if (focused) _everFocused = true;
        bool paused = minimized || (_everFocused && !focused);
        if (paused == _paused) return null;
        _paused = paused;
        return paused;
    }
}
