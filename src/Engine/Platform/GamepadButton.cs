namespace Engine;

/// <summary>A controller's buttons by place, as every layout has them (south is A on one maker's pads and a cross on another's).</summary>
public enum GamepadButton
{
    South, East, West, North, DPadUp, DPadDown, DPadLeft, DPadRight, LeftShoulder, RightShoulder, Start, Select,
}
