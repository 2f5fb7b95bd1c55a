namespace BaseFramework;

/// <summary>An action due at a game time.</summary>
public readonly record struct DelayedQueueItem(float time, Action action);
