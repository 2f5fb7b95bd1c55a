namespace Engine;

/// <summary>
/// A key of a bone timeline at a time in seconds. Rotation keys use x only. The ease shapes the way from
/// this key to the next.
/// </summary>
public readonly record struct ArmatureKeyframe(float time, float x, float y, Ease ease);
