using BaseFramework;
using Engine;

namespace Game.Tests;

/// <summary>
/// Collects what the game writes: system-log lines (level letter, tag, message) and engine-log lines,
/// and keeps them off the console and the log file.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly object _lock = new();

    public List<(char level, string? tag, string? message)> system { get; } = new();
    public List<(LogType type, string text)> engine { get; } = new();

    public LogCapture()
    {
        // The desktop handlers go in first, so they cannot replace these later.
        DesktopPlugins.EnsureRegistered();
        foreach (char level in "vdiwe")
        {
            char letter = char.ToUpperInvariant(level);
            AndroidBridge.Register(Log2Android.ANDROID_LOG_CLASS, level.ToString(), args =>
            {
                lock (_lock) system.Add((letter, args[0] as string, args[1] as string));
                return 0;
            });
        }
        Debug.AddSink(OnEngine);
    }

    private void OnEngine(LogType type, string text)
    {
        lock (_lock) engine.Add((type, text));
    }

    /// <summary>Every system-log message, as "L tag|message".</summary>
    public IEnumerable<string> Lines => system.Select(l => $"{l.level} {l.tag}|{l.message}");

    public bool Has(char level, string messagePart) => system.Any(l => l.level == level && (l.message ?? "").Contains(messagePart));

    public void Dispose()
    {
        Debug.RemoveSink(OnEngine);
        DesktopPlugins.RegisterAll();
    }
}
