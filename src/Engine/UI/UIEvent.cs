/*
 * Keeps the code listeners in the order added, duplicates included.
 */
namespace Engine.UI;

/// <summary>An event without an argument (a button's click).</summary>
[Serializable]
public class UIEvent : UIEventBase
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action call) => _listeners.Add(call);
    public void RemoveListener(Action call) => _listeners.Remove(call);
    public void RemoveAllListeners() => _listeners.Clear();
    public int listenerCount => _listeners.Count;

    public void Invoke()
    {
        // A null argument type lets only methods without parameters match.
        InvokePersistent(null, null);
        if (_listeners.Count == 0) return;
        // Loops over a copy, so a listener may add or remove listeners meanwhile.
        foreach (Action a in _listeners.ToArray()) Guarded(a);
    }
}
