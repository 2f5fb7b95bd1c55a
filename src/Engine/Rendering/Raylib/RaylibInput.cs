using Raylib_cs;

namespace Engine;

/// <summary>Reads the mouse, touches and keys of the raylib window, in viewport pixels (origin bottom-left).</summary>
public sealed class RaylibInput(RaylibRenderer window) : IInputSource
{
    private static readonly (KeyboardKey raylib, KeyCode key)[] s_keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.F1, KeyCode.F1), (KeyboardKey.F2, KeyCode.F2),
        (KeyboardKey.F3, KeyCode.F3), (KeyboardKey.R, KeyCode.R), (KeyboardKey.D, KeyCode.D),
        (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
    ];

    public void Poll(InputState state)
    {
        System.Numerics.Vector2 m = Raylib.GetMousePosition();
        state.pointer = ToViewport(m);
        state.mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.scroll = new Vector2(0f, Raylib.GetMouseWheelMove());
        state.keysHeld.Clear();
        foreach ((KeyboardKey rk, KeyCode k) in s_keys)
            if (Raylib.IsKeyDown(rk)) state.keysHeld.Add(k);
    }

    private Vector2 ToViewport(System.Numerics.Vector2 windowPos) =>
        new(windowPos.X - window.OffsetX, window.Height - (windowPos.Y - window.OffsetY));
}
