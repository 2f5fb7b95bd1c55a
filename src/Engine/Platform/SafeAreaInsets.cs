namespace Engine;

/// <summary>How far the safe area stands in from each edge of the screen, in pixels.</summary>
public readonly record struct SafeAreaInsets(int Left, int Top, int Right, int Bottom);
