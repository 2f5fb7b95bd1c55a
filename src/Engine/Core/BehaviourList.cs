namespace Engine;

/// <summary>
/// Behaviours that receive one loop callback. Removal leaves a hole that is closed after the pass, so
/// behaviours can enable, disable and destroy each other mid-iteration without copying the list.
/// </summary>
internal sealed class BehaviourList(Func<MonoBehaviour, int> getSlot, Action<MonoBehaviour, int> setSlot)
{
    private readonly List<MonoBehaviour?> _items = new();
    private int _holes;

    public int Count => _items.Count;
    public MonoBehaviour? this[int i] => _items[i];

    public void Add(MonoBehaviour b)
    {
        if (getSlot(b) >= 0) return;
        setSlot(b, _items.Count);
        _items.Add(b);
    }

    public void Remove(MonoBehaviour b)
    {
        int slot = getSlot(b);
        if (slot < 0) return;
        _items[slot] = null;
        setSlot(b, -1);
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            MonoBehaviour? b = _items[r];
            if (b is null) continue;
            _items[w] = b;
            setSlot(b, w);
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }

    public void Clear()
    {
        foreach (MonoBehaviour? b in _items)
            if (b is not null) setSlot(b, -1);
        _items.Clear();
        _holes = 0;
    }
}
