namespace Engine;

/// <summary>
/// A timeline of tweens and callbacks. Appended items follow each other, joined ones start with the last
/// appended, inserted ones start at a given time. Each nested tween still reads its start value when the
/// timeline reaches it, so a chain of moves continues from where the previous one ended. Sequences
/// default to the linear ease.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastAppendAt;
    private int _lastLoop;

    private sealed class Entry(float at, Tween? tween, TweenCallback? callback)
    {
        public readonly float At = at;
        public readonly Tween? Tween = tween;
        public readonly TweenCallback? Callback = callback;
        public bool Fired;
    }

    internal Sequence() : base(Ease.Linear) { }

    public Sequence Append(Tween t)
    {
        float at = _duration;
        Add(at, t);
        _lastAppendAt = at;
        return this;
    }

    /// <summary>Starts <paramref name="t"/> together with the last appended (or joined) item.</summary>
    public Sequence Join(Tween t)
    {
        Add(_lastAppendAt, t);
        return this;
    }

    public Sequence Insert(float atPosition, Tween t)
    {
        Add(Math.Max(0f, atPosition), t);
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        _lastAppendAt = _duration;
        _duration += Math.Max(0f, interval);
        return this;
    }

    public Sequence AppendCallback(TweenCallback callback)
    {
        _lastAppendAt = _duration;
        _entries.Add(new Entry(_duration, null, callback));
        return this;
    }

    public Sequence InsertCallback(float atPosition, TweenCallback callback)
    {
        float at = Math.Max(0f, atPosition);
        _entries.Add(new Entry(at, null, callback));
        _duration = Math.Max(_duration, at);
        return this;
    }

    private void Add(float at, Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t._sequence is not null || t == this)
            throw new InvalidOperationException("a tween can be nested in only one sequence");
        if (_started)
        {
            Debug.LogWarning("A sequence cannot be changed once it has started; the tween was ignored");
            return;
        }
        // The sequence drives it from now on; the tween phase skips it.
        t._sequence = this;
        _entries.Add(new Entry(at, t, null));
        _duration = Math.Max(_duration, at + t.SpanInSequence);
    }

    internal override void Startup() { }

    internal override void ApplyAt(float local, int loop)
    {
        if (loop != _lastLoop)
        {
            // A new loop starts over: finish the last one so nothing is skipped, then rewind.
            Play(_duration);
            RewindChildren();
            _lastLoop = loop;
        }
        float p = LoopProgress(local, 0);
        Play(EaseFunctions.Evaluate(_ease, p) * _duration);
    }

    private void Play(float time)
    {
        for (int i = 0; i < _entries.Count && _active; i++)
        {
            Entry e = _entries[i];
            if (e.Tween is { } t)
            {
                if (!t._active || t._complete) continue;
                float into = time - e.At - t._delay;
                if (into < 0f) continue;
                t._delayElapsed = t._delay;
                t.GotoElapsed(t._loops < 0 ? Math.Min(into, t._duration) : Math.Min(into, t.FullDuration));
            }
            else if (!e.Fired && time >= e.At)
            {
                e.Fired = true;
                Invoke(e.Callback);
            }
        }
    }

    private void RewindChildren()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry e = _entries[i];
            e.Fired = false;
            if (e.Tween is { _active: true } t) t.Rewind();
        }
    }

    internal override void Rewind()
    {
        RewindChildren();
        _lastLoop = 0;
        base.Rewind();
    }

    internal override void KillChildren()
    {
        foreach (Entry e in _entries)
            e.Tween?.KillQuietly();
    }
}
