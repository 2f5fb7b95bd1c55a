namespace Engine;

/// <summary>
/// A controller speaks as the keys its buttons stand for, so that menus, the back key and play answer it
/// without knowing controllers: the D-pad and the left stick are the arrows, south confirms (Return), east
/// goes back (Escape), the right shoulder is Tab and the left one Shift+Tab.
/// </summary>
internal sealed class GamepadKeys
{
    /// <summary>How far the stick must lean to press a direction, and how far back it must come to let go.</summary>
    internal const float PressAt = 0.5f, ReleaseAt = 0.3f;

    private static readonly (GamepadButton button, KeyCode key)[] s_buttons =
    [
        (GamepadButton.South, KeyCode.Return), (GamepadButton.East, KeyCode.Escape),
        (GamepadButton.DPadUp, KeyCode.UpArrow), (GamepadButton.DPadDown, KeyCode.DownArrow),
        (GamepadButton.DPadLeft, KeyCode.LeftArrow), (GamepadButton.DPadRight, KeyCode.RightArrow),
        (GamepadButton.RightShoulder, KeyCode.Tab),
        (GamepadButton.LeftShoulder, KeyCode.Tab), (GamepadButton.LeftShoulder, KeyCode.LeftShift),
    ];

    private bool _left, _right, _up, _down;

    /// <summary>Adds the keys the controller holds to <paramref name="keys"/> and to <paramref name="fromPad"/>.</summary>
    public void AddTo(GamepadState pad, HashSet<KeyCode> keys, HashSet<KeyCode> fromPad)
    {
        fromPad.Clear();
        if (!pad.connected)
        {
            _left = _right = _up = _down = false;
            return;
        }
        foreach ((GamepadButton button, KeyCode key) in s_buttons)
            if (pad.held.Contains(button)) fromPad.Add(key);
        Vector2 s = pad.leftStick;
        _left = Lean(_left, -s.x);
        _right = Lean(_right, s.x);
        _up = Lean(_up, s.y);
        _down = Lean(_down, -s.y);
        if (_left) fromPad.Add(KeyCode.LeftArrow);
        if (_right) fromPad.Add(KeyCode.RightArrow);
        if (_up) fromPad.Add(KeyCode.UpArrow);
        if (_down) fromPad.Add(KeyCode.DownArrow);
        keys.UnionWith(fromPad);
    }

    private static bool Lean(bool was, float amount) => was ? amount > ReleaseAt : amount >= PressAt;

    public void Reset() => _left = _right = _up = _down = false;
}
