using Engine;

/// <summary>
/// Plays a level's solution as pointer input: the button is held along each swipe, from its start to its
/// end point, mapped through the main camera in the frame it is read. Time is counted in whole frames
/// of 1/30 s from the first poll, so a run plays the same way headless and in the window.
/// </summary>
public sealed class SolutionInput(LevelSolution solution) : IInputSource
{
    private int _frame = -1;
    private Vector2 _last;

    /// <summary>Frames polled so far.</summary>
    public int Frame => _frame + 1;

    public void Poll(InputState state)
    {
        _frame++;
        float t = _frame / 30f;
        state.mouseHeld = false;
        foreach (LevelSolution.Swipe s in solution.Swipes)
        {
            if (t < s.At || t > s.At + s.Seconds) continue;
            float k = s.Seconds <= 0f ? 1f : (t - s.At) / s.Seconds;
            var world = Vector3.Lerp(new Vector3(s.From[0], s.From[1]), new Vector3(s.To[0], s.To[1]), k);
            _last = ToScreen(world);
            state.mouseHeld = true;
            break;
        }
        state.pointer = _last;
    }

    private static Vector2 ToScreen(Vector3 world)
    {
        Camera? cam = Camera.main;
        return cam is null ? Vector2.zero : (Vector2)cam.WorldToScreenPoint(world);
    }
}
