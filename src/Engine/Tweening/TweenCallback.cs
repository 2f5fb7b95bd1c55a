namespace Engine;

/// <summary>A tween event handler (start, update, step, completion, kill).</summary>
public delegate void TweenCallback();
