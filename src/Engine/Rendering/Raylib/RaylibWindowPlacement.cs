using Raylib_cs;

namespace Engine;

/// <summary>
/// The desktop window's place, size and full-screen state: restored at start, switched by F11, Alt+Enter or
/// <see cref="Screen.fullScreen"/>, and read back at the end for the next run.
/// </summary>
internal sealed class RaylibWindowPlacement
{
    // The window as it was before it went full screen: what the next run reopens as the windowed size.
    private WindowPlacement _windowed;
    private bool _applied;

    public RaylibWindowPlacement(WindowPlacement? remembered)
    {
        _windowed = Current(false);
        if (remembered is not null)
        {
            RectInt[] monitors = Enumerable.Range(0, Raylib.GetMonitorCount()).Select(Monitor).ToArray();
            // The remembered place when a monitor still shows it, else where the window opened; either way
            // no bigger than that monitor and inside it.
            RectInt? reached = remembered.MonitorReached(monitors);
            RectInt opened = monitors.Length > 0 ? Monitor(Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Length - 1)) : new RectInt(0, 0, _windowed.width, _windowed.height);
            WindowPlacement fitted = (reached is null ? remembered with { x = _windowed.x, y = _windowed.y } : remembered).FittedTo(reached ?? opened);
            if (fitted.width != _windowed.width || fitted.height != _windowed.height) Raylib.SetWindowSize(fitted.width, fitted.height);
            Raylib.SetWindowPosition(fitted.x, fitted.y);
            _windowed = Current(false);
            Screen.fullScreen = remembered.fullScreen;
        }
        Update();
    }

    /// <summary>Once a frame, before the game's frame: the desktop's full-screen keys, then the wish of the game.</summary>
    public void Update()
    {
        if (SwitchAsked()) Screen.fullScreen = !Screen.fullScreen;
        if (Screen.fullScreen == _applied) return;
        if (Screen.fullScreen) _windowed = Current(false);
        // Borderless full screen keeps the desktop's resolution and switches at once; raylib brings the
        // window back to its old place and size when it is switched off again.
        Raylib.ToggleBorderlessWindowed();
        _applied = Screen.fullScreen;
    }

    /// <summary>
    /// F11, or Enter with Alt, in the last frame's input: the key events the input layer rebuilds, so a tap
    /// shorter than a frame counts as it does for Escape.
    /// </summary>
    internal static bool SwitchAsked()
    {
        bool alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt) || Input.GetKeyUp(KeyCode.LeftAlt) || Input.GetKeyUp(KeyCode.RightAlt);
        return Input.GetKeyDown(KeyCode.F11) || (alt && Input.GetKeyDown(KeyCode.Return));
    }

    /// <summary>What to remember: the windowed place and size, and whether the window ended full screen.</summary>
    public WindowPlacement Final() => _applied ? _windowed with { fullScreen = true } : Current(false);

    private static WindowPlacement Current(bool fullScreen)
    {
        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullScreen);
    }

    private static RectInt Monitor(int i)
    {
        System.Numerics.Vector2 at = Raylib.GetMonitorPosition(i);
        return new RectInt((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
    }
}
