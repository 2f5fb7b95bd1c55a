namespace Engine;

/// <summary>Reads the current value of whatever a generic tween animates.</summary>
public delegate T DOGetter<out T>();
