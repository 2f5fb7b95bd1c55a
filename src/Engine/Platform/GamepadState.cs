namespace Engine;

/// <summary>One frame of the first connected controller: its buttons and its left stick (x right, y up, each from −1 to 1).</summary>
public sealed class GamepadState
{
    public bool connected;
    public string name = "";
    public readonly HashSet<GamepadButton> held = new();
    public Vector2 leftStick;

    public void CopyFrom(GamepadState other)
    {
        connected = other.connected;
        name = other.name;
        held.Clear();
        held.UnionWith(other.held);
        leftStick = other.leftStick;
    }

    internal void Clear()
    {
        connected = false;
        name = "";
        held.Clear();
        leftStick = Vector2.zero;
    }
}
