namespace Engine;

/// <summary>
/// The window's input, read every drawn frame and handed to the next simulation step: a window that draws
/// two or four frames per step would otherwise lose the presses and releases its library keeps for one
/// drawn frame only. Levels (held keys, the pointer) are the newest; presses, releases and touches of every
/// frame since the last step are kept in order, the wheel summed.
/// </summary>
internal sealed class SampledInput(IInputSource window) : IInputSource
{
    private readonly InputState _frame = new();
    private readonly InputState _pending = new();

    /// <summary>Reads the window once; call once per drawn frame.</summary>
    public void Sample()
    {
        _frame.scroll = Vector2.zero;
        _frame.touches.Clear();
        _frame.mouseEvents.Clear();
        _frame.keyEvents.Clear();
        _frame.gamepad.Clear();
        window.Poll(_frame);
        Append(_frame, _pending);
    }

    /// <summary>The newest levels, the events after those already there, the wheel added.</summary>
    private static void Append(InputState from, InputState to)
    {
        to.pointer = from.pointer;
        to.mouseHeld = from.mouseHeld;
        to.scroll += from.scroll;
        to.keysHeld.Clear();
        to.keysHeld.UnionWith(from.keysHeld);
        to.touches.AddRange(from.touches);
        to.mouseEvents.AddRange(from.mouseEvents);
        to.keyEvents.AddRange(from.keyEvents);
        to.gamepad.CopyFrom(from.gamepad);
    }

    /// <summary>The step takes everything sampled since the one before.</summary>
    public void Poll(InputState state)
    {
        state.scroll = Vector2.zero;
        Append(_pending, state);
        _pending.scroll = Vector2.zero;
        _pending.touches.Clear();
        _pending.mouseEvents.Clear();
        _pending.keyEvents.Clear();
    }
}
