namespace Engine;

/// <summary>A save of the preferences that failed: the file it was meant for and what the system said.</summary>
public sealed record PrefsSaveFailure(string FilePath, string Reason);
