namespace Engine;

/// <summary>
/// Mouse button 0, pointer position, touches, the back key (Escape). Positions are viewport pixels with
/// the origin at the bottom-left and y up. Down and up are true for exactly the frame of the change.
/// </summary>
public static class Input
{
    private static readonly InputState s_state = new();
    private static readonly HashSet<KeyCode> s_prevKeys = new();
    private static bool s_prevHeld, s_down, s_up;
    private static readonly HashSet<KeyCode> s_keysDown = new();
    private static readonly HashSet<KeyCode> s_keysUp = new();

    /// <summary>The runner's source; null means no input at all.</summary>
    public static IInputSource? source { get; set; }

    public static Vector3 mousePosition => new(s_state.pointer.x, s_state.pointer.y, 0f);
    public static Vector2 mouseScrollDelta => s_state.scroll;
    public static bool mousePresent => true;
    public static int touchCount => s_state.touches.Count;
    public static bool touchSupported => false;
    public static bool multiTouchEnabled { get; set; }
    public static bool anyKey => s_state.mouseHeld || s_state.keysHeld.Count > 0;

    public static Touch GetTouch(int index) => s_state.touches[index];

    public static bool GetMouseButton(int button) => button == 0 && s_state.mouseHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && s_down;
    public static bool GetMouseButtonUp(int button) => button == 0 && s_up;

    public static bool GetKey(KeyCode key) => s_state.keysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => s_keysDown.Contains(key);
    public static bool GetKeyUp(KeyCode key) => s_keysUp.Contains(key);

    /// <summary>Start of a frame: read the source and derive the one-frame edges.</summary>
    internal static void Poll()
    {
        s_prevHeld = s_state.mouseHeld;
        s_prevKeys.Clear();
        s_prevKeys.UnionWith(s_state.keysHeld);
        s_state.scroll = Vector2.zero;
        s_state.touches.Clear();
        source?.Poll(s_state);

        s_down = s_state.mouseHeld && !s_prevHeld;
        s_up = !s_state.mouseHeld && s_prevHeld;
        s_keysDown.Clear();
        s_keysUp.Clear();
        foreach (KeyCode k in s_state.keysHeld)
            if (!s_prevKeys.Contains(k)) s_keysDown.Add(k);
        foreach (KeyCode k in s_prevKeys)
            if (!s_state.keysHeld.Contains(k)) s_keysUp.Add(k);
    }

    internal static void Reset()
    {
        source = null;
        s_state.pointer = Vector2.zero;
        s_state.mouseHeld = false;
        s_state.keysHeld.Clear();
        s_state.touches.Clear();
        s_prevKeys.Clear();
        s_prevHeld = s_down = s_up = false;
        s_keysDown.Clear();
        s_keysUp.Clear();
    }
}
