using System.Collections.Generic;
using Engine;

/// <summary>
/// Counts the colliders by which another object touches us. A figure has more than one collider, so the
/// same meeting begins once per collider; only the first begins it and only the last ends it.
/// </summary>
public sealed class TouchCounter
{
    private readonly Dictionary<GameObject, int> _touching = new();

    /// <summary>True when this is the first of the object's colliders to touch.</summary>
    public bool Begin(GameObject other)
    {
        int n = _touching.GetValueOrDefault(other);
        _touching[other] = n + 1;
        return n == 0;
    }

    /// <summary>True when the object's last touching collider has left.</summary>
    public bool End(GameObject other)
    {
        if (!_touching.TryGetValue(other, out int n)) return false;
        if (n > 1)
        {
            _touching[other] = n - 1;
            return false;
        }
        _touching.Remove(other);
        return true;
    }
}
