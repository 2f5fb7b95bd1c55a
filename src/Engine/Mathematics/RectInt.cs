namespace Engine;

/// <summary>A rectangle in whole pixels (a monitor in desktop coordinates).</summary>
public readonly record struct RectInt(int x, int y, int width, int height);
