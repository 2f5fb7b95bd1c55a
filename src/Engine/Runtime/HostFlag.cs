namespace Engine;

/// <summary>
/// A command-line flag the host adds: its name, the name of the value it takes (null for a plain switch),
/// its usage line, and what reading it does. <see cref="Read"/> gets the value (null for a switch) and
/// throws <see cref="ArgumentException"/> with a message for the user when the value is bad.
/// </summary>
public sealed record HostFlag(string Name, string? ValueName, string Help, Action<string?> Read);
