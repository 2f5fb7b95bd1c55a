namespace Engine;

/// <summary>
/// A held key that acts again and again, as a text field's does: once on the press, then after a pause at
/// a steady rate while it stays down. Of several keys the one pressed last counts.
/// </summary>
public sealed class KeyRepeat(float delay, float every)
{
    private KeyCode _held;
    private float _heldFor, _next;

    /// <summary>The key that acts this frame, or <see cref="KeyCode.None"/>.</summary>
    public KeyCode Poll(ReadOnlySpan<KeyCode> keys)
    {
        KeyCode held = KeyCode.None;
        foreach (KeyCode k in keys)
        {
            if (Input.GetKeyDown(k))
            {
                Restart(k);
                return k;
            }
            if (held == KeyCode.None && Input.GetKey(k)) held = k;
        }
        if (held == KeyCode.None || held != _held)
        {
            Restart(held);
            return KeyCode.None;
        }
        _heldFor += Time.unscaledDeltaTime;
        if (_heldFor < _next) return KeyCode.None;
        _next += every;
        return held;
    }

    private void Restart(KeyCode key)
    {
        _held = key;
        _heldFor = 0f;
        _next = delay;
    }
}
