using BaseFramework;
using Engine;

/// <summary>
/// Writes down every attempt as it is played, frame by frame: whether the pointer is held and where it is
/// in the world. A won attempt becomes the level's replay when it is its best.
/// </summary>
public class RunRecorder : AttemptWatcher<RunRecorder>
{
    // Room for a minute of play, so that recording a frame allocates nothing in most attempts.
    private const int Capacity = 1800;

    private RunRecording? _run;

    /// <summary>The attempt under way, or null while a replay plays or before the first level.</summary>
    public RunRecording? current => _run;

    protected override void OnAttemptBegin()
    {
        if (ReplayPlayer.watching)
        {
            _run = null;
            return;
        }
        _run = new RunRecording
        {
            Level = LevelOrder.GetLevelName(LevelRun.levelIndex),
            Phase = LevelRun.startPhase,
            Screen = [Screen.width, Screen.height],
            Held = new(Capacity),
            X = new(Capacity),
            Y = new(Capacity),
            Px = new(Capacity),
            Py = new(Capacity),
        };
        Sample();
    }

    protected override void Update()
    {
        if (_run is null || ReplayPlayer.watching) return;
        // Frames the level has run but this one has not seen are the same as the one it sees.
        while (_run.FrameCount <= LevelRun.frame && _run.FrameCount < RunRecording.MaxFrames) Sample();
    }

    private void Sample()
    {
        Vector3 pixel = Input.mousePosition;
        Vector3 world = Camera.main is { } cam ? cam.ScreenToWorldPoint(pixel) : Vector3.zero;
        _run!.Add(Input.GetMouseButton(0), world.x, world.y, pixel.x, pixel.y);
    }

    /// <summary>Ends the attempt as a win and hands it back (null when none was being written).</summary>
    public RunRecording? Finish(int stars, int cuts, int winFrame)
    {
        RunRecording? run = _run;
        _run = null;
        if (run is null) return null;
        run.Stars = stars;
        run.Cuts = cuts;
        run.WinFrame = winFrame;
        return run;
    }
}
