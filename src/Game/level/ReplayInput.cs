using Engine;

/// <summary>
/// Plays a recorded run back as the pointer: frame by frame of the level, held or not, at the recorded
/// pixel, or in a window of another size the recorded world point mapped through its camera. Keys still come from the player, so the back key
/// ends the replay; the player's own pointer is ignored meanwhile.
/// </summary>
public sealed class ReplayInput(RunRecording run, IInputSource? player) : IInputSource
{
    private readonly IInputSource? _player = player;

    /// <summary>Set once the replay's level is built; until then the run's first frame is held.</summary>
    public bool started { get; set; }

    public IInputSource? player => _player;

    public void Poll(InputState state)
    {
        _player?.Poll(state);
        state.mouseEvents.Clear();
        state.touches.Clear();
        state.scroll = Vector2.zero;
        int i = started ? LevelRun.frame : 0;
        if (i < 0 || i >= run.FrameCount)
        {
            state.mouseHeld = false;
            return;
        }
        state.mouseHeld = run.Held[i] != 0;
        // In a window of the size it was played in, the very pixels: the swipe then meets the same links to the last bit.
        if (run.Screen[0] == Screen.width && run.Screen[1] == Screen.height) state.pointer = new Vector2(run.Px[i], run.Py[i]);
        else if (Camera.main is { } cam) state.pointer = (Vector2)cam.WorldToScreenPoint(new Vector3(run.X[i], run.Y[i], 0f));
    }
}
