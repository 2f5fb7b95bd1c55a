namespace Engine;

/// <summary>
/// Turns the window's real time into whole simulation steps of <see cref="Time.FrameStep"/>: every drawn
/// frame adds the time it took, each step due takes one step's worth, and what is left over says how far the
/// drawing is between the last two steps. One step at most per drawn frame: a machine that cannot draw 30
/// frames a second plays slower, as it always did, rather than in bursts of steps nobody sees (a player's
/// swipe, a recording's frames and the timing of a scripted drive stay as they were).
/// </summary>
internal sealed class StepPacer
{
    /// <summary>Steps one drawn frame may run before the rest of its time is dropped.</summary>
    internal const int MaxStepsPerFrame = 1;

    private double _owed = Time.FrameStep; // the first frame steps at once
    private int _taken;

    public void Add(double seconds)
    {
        _owed += Math.Clamp(seconds, 0.0, 2.0 * Time.FrameStep);
        _taken = 0;
    }

    /// <summary>Whether another step is due in this frame; takes its time when it is.</summary>
    public bool TakeStep()
    {
        if (_owed + Time.FixedStepTolerance < Time.FrameStep) return false;
        if (_taken == MaxStepsPerFrame)
        {
            _owed = Math.Min(_owed, Time.FrameStep);
            return false;
        }
        _owed -= Time.FrameStep;
        _taken++;
        return true;
    }

    /// <summary>How far the drawing stands between the step before and the last (0 to 1).</summary>
    public float Alpha => (float)Math.Clamp(_owed / Time.FrameStep, 0.0, 1.0);
}
