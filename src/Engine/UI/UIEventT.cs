/*
 * Carries one typed argument to wired methods and code listeners alike.
 */
namespace Engine.UI;

/// <summary>An event with one argument (a toggle's state, a slider's value).</summary>
[Serializable]
public class UIEvent<T0> : UIEventBase
{
    private readonly List<Action<T0>> _listeners = new();

    public void AddListener(Action<T0> call) => _listeners.Add(call);
    public void RemoveListener(Action<T0> call) => _listeners.Remove(call);
    public void RemoveAllListeners() => _listeners.Clear();
    public int listenerCount => _listeners.Count;

    public void Invoke(T0 arg)
    {
        // The declared type picks the method, not the value's: with bool, one taking bool or
        // object matches.
        InvokePersistent(typeof(T0), arg);
        if (_listeners.Count == 0) return;
        // The copy lets listeners change the list meanwhile.
        foreach (Action<T0> a in _listeners.ToArray()) Guarded(() => a(arg));
    }
}
