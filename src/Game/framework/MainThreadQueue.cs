using Engine;

namespace BaseFramework;

/// <summary>
/// Actions handed over from any thread and run on the main thread, at the next frame or once their
/// game time is due. Both dispatchers share it.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly List<Action> _actions = new();
    private readonly List<Action> _currentActions = new();
    private readonly List<DelayedQueueItem> _delayed = new();
    private readonly List<DelayedQueueItem> _currentDelayed = new();

    public void Queue(Action action, float time)
    {
        if (Math.Abs(time) > 0.001f)
        {
            lock (_delayed) _delayed.Add(new DelayedQueueItem(Time.time + time, action));
        }
        else
        {
            lock (_actions) _actions.Add(action);
        }
    }

    /// <summary>Runs what is due; a throwing action ends this frame's run (the rest of its batch is dropped).</summary>
    public void Run()
    {
        lock (_actions)
        {
            _currentActions.Clear();
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }
        foreach (Action a in _currentActions) a();

        float now = Time.time;
        lock (_delayed)
        {
            _currentDelayed.Clear();
            foreach (DelayedQueueItem item in _delayed)
                if (item.time <= now) _currentDelayed.Add(item);
            foreach (DelayedQueueItem item in _currentDelayed) _delayed.Remove(item);
        }
        foreach (DelayedQueueItem item in _currentDelayed) item.action();
    }
}
