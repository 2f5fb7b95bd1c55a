/*
 * Keeps a rolling window of engine log lines: while Listen is in force, OnLine appends each
 * message under the lock on the queue, and Lines hands out a copy taken under that same lock.
 */
using Engine;

namespace Platform.Sdk.CrashReport;

/// <summary>The last lines of the engine's log, kept from any thread for a crash report.</summary>
public sealed class LogTail
{
    private readonly Queue<string> _lines = new();
    private readonly int _capacity;
    private bool _listening;

    public LogTail(int capacity = 40) => _capacity = capacity;

    public void Listen()
    {
        lock (_lines)
        {
            // A second Listen must not subscribe again, or each message would be queued twice.
            if (_listening) return;
            _listening = true;
        }
        Debug.logMessageReceived += OnLine;
    }

    public void Stop()
    {
        lock (_lines)
        {
            if (!_listening) return;
            _listening = false;
        }
        Debug.logMessageReceived -= OnLine;
    }

    public string[] Lines()
    {
        lock (_lines) return _lines.ToArray();
    }

    private void OnLine(string text, string stack, LogType type)
    {
        lock (_lines)
        {
            // Adding comes before trimming, so with a capacity of 40 the 41st line pushes out the
            // first.
            _lines.Enqueue($"{type}: {text}");
            while (_lines.Count > _capacity) _lines.Dequeue();
        }
    }
}
