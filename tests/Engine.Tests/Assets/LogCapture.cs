/*
 * Subscribes to the engine log on construction and unsubscribes on disposal, so only messages
 * raised in between are recorded. A lock guards the list, and each read of Errors or Warnings
 * filters it into a fresh array.
 */
using Engine;

namespace Engine.Tests.Assets;

/// <summary>Collects errors and warnings written to the engine log while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly object _lock = new();
    private readonly List<(LogType type, string text)> _lines = new();

    public LogCapture() => Debug.logMessageReceived += OnLog;

    public string[] Errors => Of(LogType.Error);
    public string[] Warnings => Of(LogType.Warning);

    private string[] Of(LogType t)
    {
        lock (_lock) return _lines.Where(l => l.type == t).Select(l => l.text).ToArray();
    }

    private void OnLog(string text, string stack, LogType type)
    {
        lock (_lock) _lines.Add((type, text));
    }

    public void Dispose() => Debug.logMessageReceived -= OnLog;
}
