namespace Engine;

/// <summary>
/// Input from a script: tests and the headless runner set the pointer and button per frame, or queue
/// timed drags. Viewport pixels, origin bottom-left.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<(Vector2 pointer, bool held)> _frames = new();
    private readonly HashSet<KeyCode> _pressOnce = new();
    private readonly List<Touch> _touches = new();

    public Vector2 pointer { get; set; }
    public bool held { get; set; }
    public Vector2 scroll { get; set; }
    public HashSet<KeyCode> keysHeld { get; } = new();

    /// <summary>A pretend controller: connect it and hold its buttons or lean its stick.</summary>
    public GamepadState gamepad { get; } = new();

    /// <summary>Queues one frame of pointer state; queued frames are used before the plain properties.</summary>
    public void Enqueue(Vector2 pointerAt, bool buttonHeld) => _frames.Enqueue((pointerAt, buttonHeld));

    /// <summary>Queues a drag from a to b over the given frames: press, moves, release.</summary>
    public void EnqueueDrag(Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        for (int i = 0; i <= frames; i++) Enqueue(Vector2.Lerp(from, to, i / (float)frames), true);
        Enqueue(to, false);
    }

    /// <summary>Holds a key for exactly one frame (the back key in dialog tests).</summary>
    public void Press(KeyCode key) => _pressOnce.Add(key);

    /// <summary>A touch reported in the next frame only (phones' input; the mouse state is left alone).</summary>
    public void Touch(Vector2 at, TouchPhase phase, int fingerId = 0) =>
        _touches.Add(new Touch { fingerId = fingerId, position = at, phase = phase });

    /// <summary>Text typed in the next frame (a text field's input).</summary>
    public void Type(string text) => _typed += text;

    private string _typed = "";

    public int PendingFrames => _frames.Count;

    public void Poll(InputState state)
    {
        if (_frames.Count > 0)
        {
            (pointer, held) = _frames.Dequeue();
        }
        state.pointer = pointer;
        state.mouseHeld = held;
        state.scroll = scroll;
        scroll = Vector2.zero;
        state.keysHeld.Clear();
        state.keysHeld.UnionWith(keysHeld);
        state.keysHeld.UnionWith(_pressOnce);
        _pressOnce.Clear();
        state.gamepad.CopyFrom(gamepad);
        state.touches.AddRange(_touches);
        _touches.Clear();
        state.typed.Append(_typed);
        _typed = "";
    }
}
