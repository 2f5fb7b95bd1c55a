/*
 * Turns raylib's polled mouse, keyboard and controller state into the levels and ordered
 * press/release events that an InputState carries. Poll is the only entry point and runs the mouse
 * first, then lost taps, wheel, typed text, keys and finally the controller. Changes are found by
 * comparing with what the previous poll left in the private fields, so one instance has to see
 * each poll in turn. Mouse, key and text events are appended to the state and not cleared here,
 * while the held keys are rebuilt every time.
 */
using Raylib_cs;

namespace Engine;

/// <summary>Reads the mouse, touches and keys of the raylib window, in viewport pixels (origin bottom-left).</summary>
public sealed class RaylibInput(RaylibRenderer window) : IInputSource
{
    /// <summary>
    /// Only keys in this table reach keysHeld and keyEvents. Key events of one poll come out in
    /// table order, not in the order the keys were pressed.
    /// </summary>
    private static readonly (KeyboardKey raylib, KeyCode key)[] s_keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.F1, KeyCode.F1), (KeyboardKey.F2, KeyCode.F2),
        (KeyboardKey.F3, KeyCode.F3), (KeyboardKey.R, KeyCode.R), (KeyboardKey.D, KeyCode.D),
        (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
        (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
        (KeyboardKey.F11, KeyCode.F11), (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
        (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
        (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
        (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.A, KeyCode.A),
        (KeyboardKey.C, KeyCode.C), (KeyboardKey.E, KeyCode.E), (KeyboardKey.G, KeyCode.G), (KeyboardKey.M, KeyCode.M),
        (KeyboardKey.Q, KeyCode.Q), (KeyboardKey.S, KeyCode.S), (KeyboardKey.V, KeyCode.V), (KeyboardKey.X, KeyCode.X),
        (KeyboardKey.Y, KeyCode.Y), (KeyboardKey.Z, KeyCode.Z), (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equals),
    ];

    private static readonly (Raylib_cs.GamepadButton raylib, GamepadButton button)[] s_pad =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, GamepadButton.South), (Raylib_cs.GamepadButton.RightFaceRight, GamepadButton.East),
        (Raylib_cs.GamepadButton.RightFaceLeft, GamepadButton.West), (Raylib_cs.GamepadButton.RightFaceUp, GamepadButton.North),
        (Raylib_cs.GamepadButton.LeftFaceUp, GamepadButton.DPadUp), (Raylib_cs.GamepadButton.LeftFaceDown, GamepadButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, GamepadButton.DPadLeft), (Raylib_cs.GamepadButton.LeftFaceRight, GamepadButton.DPadRight),
        (Raylib_cs.GamepadButton.LeftTrigger1, GamepadButton.LeftShoulder), (Raylib_cs.GamepadButton.RightTrigger1, GamepadButton.RightShoulder),
        (Raylib_cs.GamepadButton.MiddleRight, GamepadButton.Start), (Raylib_cs.GamepadButton.MiddleLeft, GamepadButton.Select),
    ];

    /// <summary>Controllers raylib numbers; the first one present is the player's, so one plugged in later is picked up.</summary>
    private const int GamepadSlots = 4;

    /// <summary>
    /// -1 means no controller, so starting without one logs nothing.
    /// </summary>
    private int _padSlot = -1;
    private string _padName = "";

    private bool _mouseWasDown;
    private readonly HashSet<KeyCode> _keysWereDown = new();
    private readonly HashSet<KeyboardKey> _pressedInFrame = new();
    private readonly List<bool> _changes = new(2);
    private readonly X11RawButtons? _raw = X11RawButtons.TryOpen();
    private readonly List<bool> _rawChanges = new();
    /// <summary>
    /// Carried between polls: a raw press still waits for its release, and whether raylib has shown
    /// any button activity since that press.
    /// </summary>
    private bool _rawDown, _shownSinceRawPress;

    // The held levels alone lose a click or a key tap that starts and ends between two polls (a touchpad tap,
    // xdotool): raylib still marks such a press or release, and queues pressed keys, so the changes are rebuilt.
    public void Poll(InputState state)
    {
        System.Numerics.Vector2 m = Raylib.GetMousePosition();
        state.pointer = ToViewport(m);
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.mouseHeld = mouseDown;
        ButtonEvents.AppendTo(state.mouseEvents, _mouseWasDown, mouseDown,
            Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
        _mouseWasDown = mouseDown;
        // Has to follow the AppendTo above, because it reads mouseEvents to learn whether raylib
        // noticed anything in this poll.
        AddTapsRaylibLost(state, mouseDown);
        state.scroll = new Vector2(0f, Raylib.GetMouseWheelMove());

        // Empties raylib's queue up to the terminating 0. Codes below 32 are control characters
        // and are dropped; a code point above 0xFFFF is appended as two chars.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) state.typed.Append(char.ConvertFromUtf32(c));
        _pressedInFrame.Clear();
        // The queue is drained once into a set before the table is walked, since reading it
        // removes the entries and each key needs its own lookup.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _pressedInFrame.Add((KeyboardKey)key);
        state.keysHeld.Clear();
        foreach ((KeyboardKey rk, KeyCode k) in s_keys)
        {
            bool down = Raylib.IsKeyDown(rk);
            if (down) state.keysHeld.Add(k);
            bool was = _keysWereDown.Contains(k);
            _changes.Clear();
            ButtonEvents.AppendTo(_changes, was, down, _pressedInFrame.Contains(rk), Raylib.IsKeyReleased(rk));
            foreach (bool change in _changes) state.keyEvents.Add((k, change));
            if (down) _keysWereDown.Add(k);
            else _keysWereDown.Remove(k);
        }
        PollGamepad(state.gamepad);
    }

    private void PollGamepad(GamepadState pad)
    {
        int slot = -1;
        for (int i = 0; i < GamepadSlots && slot < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) slot = i;
        // Runs only when the chosen slot changes, so the log gets one line per change. If slots 0
        // and 1 are both in use and 0 is unplugged, slot 1 takes over and is logged as connected.
        if (slot != _padSlot)
        {
            _padSlot = slot;
            _padName = slot < 0 ? "" : Raylib.GetGamepadName_(slot) ?? "";
            Debug.Log(slot < 0 ? "Controller disconnected" : $"Controller connected: {_padName}");
        }
        // With no controller the pad is left untouched; below, buttons are only added to held,
        // never removed.
        if (slot < 0) return;
        pad.connected = true;
        pad.name = _padName;
        foreach ((Raylib_cs.GamepadButton rb, GamepadButton b) in s_pad)
            if (Raylib.IsGamepadButtonDown(slot, rb)) pad.held.Add(b);
        // raylib's stick y grows downwards; ours, like the viewport, upwards.
        pad.leftStick = new Vector2(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
    }

    // raylib drops a press and release that reach it in one poll, even with the pressed and released marks;
    // the server's raw events still show them. A raw release whose press raylib never showed is a lost tap.
    private void AddTapsRaylibLost(InputState state, bool mouseDown)
    {
        if (_raw is null) return;
        _rawChanges.Clear();
        _raw.Drain(_rawChanges);
        // Taken before the loop, so a tap added there does not hide a second one in the same
        // batch: raw down, up, down, up gives two press/release pairs.
        bool raylibSawSome = mouseDown || state.mouseEvents.Count > 0;
        // Keeps clicks made while another window has the focus, or with the cursor outside this
        // one, from becoming game clicks.
        bool onUs = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        foreach (bool pressed in _rawChanges)
        {
            if (pressed)
            {
                _rawDown = true;
                _shownSinceRawPress = false;
            }
            else if (_rawDown)
            {
                // A release with no recorded press never gets here, so it adds nothing.
                _rawDown = false;
                if (!_shownSinceRawPress && !raylibSawSome && onUs)
                {
                    state.mouseEvents.Add(true);
                    state.mouseEvents.Add(false);
                }
            }
        }
        // Set after the loop because a raw press inside it resets the flag. A press raylib shows
        // in this poll is thus remembered, and its release in a later poll is not taken for a lost
        // tap.
        if (raylibSawSome) _shownSinceRawPress = true;
    }

    /// <summary>
    /// Removes the letterbox offset and flips y. With OffsetY 50 and Height 800, window y 50 gives
    /// 800 and y 850 gives 0. Nothing is clamped, so a pointer over the letterbox falls outside the
    /// viewport's range.
    /// </summary>
    private Vector2 ToViewport(System.Numerics.Vector2 windowPos) =>
        new(windowPos.X - window.OffsetX, window.Height - (windowPos.Y - window.OffsetY));
}
