/*
 * Names the keys that Input tracks and GamepadKeys presses for a controller.
 */
namespace Engine;

public enum KeyCode
{
    /// <summary>
    /// None stays zero so that KeyRepeat's unassigned held key starts as no key.
    /// </summary>
    None = 0, Escape, Space, Return, Backspace, F1, F2, F3, R, D, LeftArrow, RightArrow, UpArrow, DownArrow,
    PageUp, PageDown, Home, End, F11, LeftAlt, RightAlt, Tab, LeftShift, RightShift, KeypadEnter,
    // The keys of editing shortcuts.
    LeftControl, RightControl, Delete, A, C, E, G, M, Q, S, V, X, Y, Z, Minus, Equals,
}
