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
        _pending.pointer = _frame.pointer;
        _pending.mouseHeld = _frame.mouseHeld;
        _pending.scroll += _frame.scroll;
        _pending.keysHeld.Clear();
        _pending.keysHeld.UnionWith(_frame.keysHeld);
        _pending.touches.AddRange(_frame.touches);
        _pending.mouseEvents.AddRange(_frame.mouseEvents);
        _pending.keyEvents.AddRange(_frame.keyEvents);
        _pending.gamepad.CopyFrom(_frame.gamepad);
    }

    /// <summary>The step takes everything sampled since the one before.</summary>
    public void Poll(InputState state)
    {
        state.pointer = _pending.pointer;
        state.mouseHeld = _pending.mouseHeld;
        state.scroll = _pending.scroll;
        state.keysHeld.Clear();
        state.keysHeld.UnionWith(_pending.keysHeld);
        state.touches.AddRange(_pending.touches);
        state.mouseEvents.AddRange(_pending.mouseEvents);
        state.keyEvents.AddRange(_pending.keyEvents);
        state.gamepad.CopyFrom(_pending.gamepad);
        _pending.scroll = Vector2.zero;
        _pending.touches.Clear();
        _pending.mouseEvents.Clear();
        _pending.keyEvents.Clear();
    }
}
