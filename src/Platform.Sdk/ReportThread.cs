using System.Collections.Concurrent;

namespace Platform.Sdk;

/// <summary>
/// The thread a service reports on. Reports run one after another in the order they were posted, never on
/// the caller's thread, the way a native SDK calls back from a thread of its own.
/// </summary>
public sealed class ReportThread
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly string _name;

    public ReportThread(string name)
    {
        _name = name;
        var thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    private volatile bool _stopped;

    /// <summary>Posting after <see cref="Stop"/> drops the report.</summary>
    public void Post(Action report)
    {
        if (_stopped) return;
        try
        {
            _queue.Add(report);
        }
        catch (InvalidOperationException)
        {
            // Stopped between the check and the add.
        }
    }

    /// <summary>Ends the thread; reports still queued are dropped, not delivered.</summary>
    public void Stop()
    {
        _stopped = true;
        _queue.CompleteAdding();
    }

    private void Run()
    {
        foreach (Action report in _queue.GetConsumingEnumerable())
        {
            if (_stopped) return;
            try
            {
                report();
            }
            catch (Exception e)
            {
                // A listener that throws must not end the thread every later report needs.
                Engine.Debug.LogError($"[{_name}] a report listener failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
