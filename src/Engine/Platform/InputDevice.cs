namespace Engine;

/// <summary>What the player last used, so that prompts can show its keys or buttons.</summary>
public enum InputDevice { Pointer, Keyboard, Gamepad }
