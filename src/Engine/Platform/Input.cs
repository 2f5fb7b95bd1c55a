namespace Engine;

/// <summary>
/// Mouse button 0, pointer position, touches, keys, the back key (Escape) and the first controller, whose
/// buttons also press the keys they stand for (<see cref="GamepadKeys"/>). Positions are viewport pixels with
/// the origin at the bottom-left and y up. Down and up are true for exactly the frame of the change.
/// </summary>
public static class Input
{
    private static readonly InputState s_state = new();
    private static readonly HashSet<KeyCode> s_prevKeys = new();
    private static bool s_prevHeld, s_down, s_up;
    private static readonly HashSet<KeyCode> s_keysDown = new();
    private static readonly HashSet<KeyCode> s_keysUp = new();
    private static readonly GamepadKeys s_padKeys = new();
    private static readonly HashSet<KeyCode> s_fromPad = new();
    private static readonly HashSet<GamepadButton> s_prevPad = new();
    private static readonly HashSet<GamepadButton> s_padDown = new();

    /// <summary>Pixels the pointer must move in a frame to count as the player taking up the mouse.</summary>
    private const float PointerMoveSlack = 3f;

    // Changes a source reported but a frame has not shown yet: one change per button per frame, so a tap
    // inside one frame is held for that frame and released in the next.
    private static readonly Queue<bool> s_mouseQueue = new();
    private static readonly Dictionary<KeyCode, Queue<bool>> s_keyQueues = new();

    /// <summary>The runner's source; null means no input at all.</summary>
    public static IInputSource? source { get; set; }

    public static Vector3 mousePosition => new(s_state.pointer.x, s_state.pointer.y, 0f);
    public static Vector2 mouseScrollDelta => s_state.scroll;
    public static bool mousePresent => true;
    public static int touchCount => s_state.touches.Count;
    public static bool touchSupported => false;
    public static bool multiTouchEnabled { get; set; }
    public static bool anyKey => s_state.mouseHeld || s_state.keysHeld.Count > 0;

    /// <summary>What the player last pressed or moved: prompts show its keys or buttons.</summary>
    public static InputDevice lastDevice { get; private set; } = InputDevice.Pointer;

    public static bool gamepadConnected => s_state.gamepad.connected;
    public static string gamepadName => s_state.gamepad.name;
    public static Vector2 gamepadStick => s_state.gamepad.leftStick;
    public static bool GetGamepadButton(GamepadButton button) => s_state.gamepad.held.Contains(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => s_padDown.Contains(button);

    public static Touch GetTouch(int index) => s_state.touches[index];

    public static bool GetMouseButton(int button) => button == 0 && s_state.mouseHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && s_down;
    public static bool GetMouseButtonUp(int button) => button == 0 && s_up;

    /// <summary>The text typed in this frame, for text fields.</summary>
    public static string inputString { get; private set; } = "";

    public static bool GetKey(KeyCode key) => s_state.keysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => s_keysDown.Contains(key);
    public static bool GetKeyUp(KeyCode key) => s_keysUp.Contains(key);

    /// <summary>Start of a frame: read the source and derive the one-frame edges.</summary>
    internal static void Poll()
    {
        s_prevHeld = s_state.mouseHeld;
        s_prevKeys.Clear();
        s_prevKeys.UnionWith(s_state.keysHeld);
        s_prevPad.Clear();
        s_prevPad.UnionWith(s_state.gamepad.held);
        Vector2 pointerBefore = s_state.pointer;
        s_state.gamepad.Clear();
        s_state.scroll = Vector2.zero;
        s_state.touches.Clear();
        s_state.mouseEvents.Clear();
        s_state.keyEvents.Clear();
        s_state.typed.Clear();
        source?.Poll(s_state);
        inputString = s_state.typed.Length == 0 ? "" : s_state.typed.ToString();
        ApplyEvents();
        s_padKeys.AddTo(s_state.gamepad, s_state.keysHeld, s_fromPad);

        s_down = s_state.mouseHeld && !s_prevHeld;
        s_up = !s_state.mouseHeld && s_prevHeld;
        s_keysDown.Clear();
        s_keysUp.Clear();
        foreach (KeyCode k in s_state.keysHeld)
            if (!s_prevKeys.Contains(k)) s_keysDown.Add(k);
        foreach (KeyCode k in s_prevKeys)
            if (!s_state.keysHeld.Contains(k)) s_keysUp.Add(k);
        s_padDown.Clear();
        foreach (GamepadButton b in s_state.gamepad.held)
            if (!s_prevPad.Contains(b)) s_padDown.Add(b);
        NoteDevice(pointerBefore);
    }

    private static void NoteDevice(Vector2 pointerBefore)
    {
        if (s_padDown.Count > 0) { lastDevice = InputDevice.Gamepad; return; }
        foreach (KeyCode k in s_keysDown)
        {
            lastDevice = s_fromPad.Contains(k) ? InputDevice.Gamepad : InputDevice.Keyboard;
            return;
        }
        if (s_down || s_state.touches.Count > 0 || (s_state.pointer - pointerBefore).sqrMagnitude > PointerMoveSlack * PointerMoveSlack)
            lastDevice = InputDevice.Pointer;
    }

    /// <summary>Turns the source's events into this frame's levels, one change per button.</summary>
    private static void ApplyEvents()
    {
        foreach (bool e in s_state.mouseEvents) s_mouseQueue.Enqueue(e);
        if (NextChange(s_mouseQueue, s_prevHeld, out bool held)) s_state.mouseHeld = held;

        foreach ((KeyCode key, bool pressed) in s_state.keyEvents)
        {
            if (!s_keyQueues.TryGetValue(key, out Queue<bool>? q)) s_keyQueues[key] = q = new Queue<bool>();
            q.Enqueue(pressed);
        }
        foreach ((KeyCode key, Queue<bool> q) in s_keyQueues)
        {
            if (!NextChange(q, s_prevKeys.Contains(key), out bool down)) continue;
            if (down) s_state.keysHeld.Add(key);
            else s_state.keysHeld.Remove(key);
        }
    }

    /// <summary>The first queued change away from <paramref name="was"/>; false once none is left and the source's level holds.</summary>
    private static bool NextChange(Queue<bool> queue, bool was, out bool now)
    {
        now = was;
        while (queue.Count > 0)
        {
            now = queue.Dequeue();
            if (now != was) return true;
        }
        return false;
    }

    internal static void Reset()
    {
        s_mouseQueue.Clear();
        s_keyQueues.Clear();
        source = null;
        s_state.pointer = Vector2.zero;
        s_state.mouseHeld = false;
        s_state.keysHeld.Clear();
        s_state.touches.Clear();
        s_state.typed.Clear();
        inputString = "";
        s_prevKeys.Clear();
        s_prevHeld = s_down = s_up = false;
        s_keysDown.Clear();
        s_keysUp.Clear();
        s_state.gamepad.Clear();
        s_padKeys.Reset();
        s_fromPad.Clear();
        s_prevPad.Clear();
        s_padDown.Clear();
        lastDevice = InputDevice.Pointer;
    }
}
