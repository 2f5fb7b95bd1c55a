namespace Engine;

/// <summary>Writes a new value to whatever a generic tween animates.</summary>
public delegate void DOSetter<in T>(T value);
