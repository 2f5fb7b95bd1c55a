using Engine;
namespace BaseFramework;

/// <summary>
/// The process-wide message board: listeners under a string key, called in the order they were added.
/// A key's listeners are an immutable multicast delegate, replaced on every change, so a running
/// invocation always sees the list as it stood when it began.
/// </summary>
public static class EventManager
{
    static EventManager() => ResetRegistry.Register(typeof(EventManager), RemoveAllEvent);

    private static readonly Dictionary<string, Delegate?> _eventListeners = new(StringComparer.Ordinal);

    public static void AddEvent(string? key, Action listener) => Add(key, listener);
    public static void AddEvent<T>(string? key, Action<T> listener) => Add(key, listener);

    public static void RemoveEvent(string? key, Action listener) => Remove(key, listener);
    public static void RemoveEvent<T>(string? key, Action<T> listener) => Remove(key, listener);

    public static void RemoveEvent(string? key)
    {
        if (!string.IsNullOrEmpty(key)) _eventListeners.Remove(key);
    }

    public static void RemoveAllEvent() => _eventListeners.Clear();

    public static void InvokeEvent(string? key)
    {
        try
        {
            if (_eventListeners.TryGetValue(key!, out Delegate? d) && d?.GetType() == typeof(Action))
                ((Action)d)();
        }
        catch (Exception e)
        {
            Log.E("EventManager", "InvokeFailed-key:" + key + "-error:" + e.Message);
        }
    }

    public static void InvokeEvent<T>(string? key, T value)
    {
        try
        {
            if (_eventListeners.TryGetValue(key!, out Delegate? d) && d?.GetType() == typeof(Action<T>))
                ((Action<T>)d)(value);
        }
        catch (Exception e)
        {
            Log.E("EventManager", "InvokeFailed-key:" + key + "-error:" + e.Message);
        }
    }

    private static void Add(string? key, Delegate listener)
    {
        if (string.IsNullOrEmpty(key)) return;
        if (_eventListeners.TryGetValue(key, out Delegate? old) && old is not null)
        {
            if (old.GetType() != listener.GetType())
                throw new ArgumentException($"Event {key} has listeners of type {old.GetType().Name}, not {listener.GetType().Name}");
            _eventListeners[key] = Delegate.Combine(old, listener);
        }
        else
        {
            _eventListeners[key] = listener;
        }
    }

    private static void Remove(string? key, Delegate listener)
    {
        if (string.IsNullOrEmpty(key) || !_eventListeners.TryGetValue(key, out Delegate? old) || old is null) return;
        // Delegate.Remove takes out the last occurrence; a listener of another form is not in the list.
        if (old.GetType() != listener.GetType()) return;
        _eventListeners[key] = Delegate.Remove(old, listener);
    }
}
