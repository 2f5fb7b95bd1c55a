namespace Engine;

/// <summary>Tweens a value of type T through a getter and a setter; the start is read when the tween starts.</summary>
internal sealed class ValueTweener<T> : Tweener where T : struct
{
    private readonly DOGetter<T> _getter;
    private readonly DOSetter<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T>? _snap;
    private readonly Func<T, T, T>? _resolveEnd;
    private T _start;
    private T _end;
    private readonly T _endAsGiven;

    /// <param name="resolveEnd">Turns the given end into the real one once the start is known (rotation modes).</param>
    public ValueTweener(DOGetter<T> getter, DOSetter<T> setter, T endValue, float duration,
        Func<T, T, float, T> lerp, Func<T, T>? snap = null, Func<T, T, T>? resolveEnd = null)
    {
        _getter = getter;
        _setter = setter;
        _endAsGiven = _end = endValue;
        _duration = Math.Max(0f, duration);
        _lerp = lerp;
        _snap = snap;
        _resolveEnd = resolveEnd;
    }

    public T startValue => _start;
    public T endValue => _end;

    internal override void Startup()
    {
        _start = _getter();
        _end = _resolveEnd is null ? _endAsGiven : _resolveEnd(_start, _endAsGiven);
    }

    internal override void ApplyAt(float local, int loop)
    {
        T v = _lerp(_start, _end, EasedProgress(local, loop));
        if (_snapping && _snap is not null) v = _snap(v);
        _setter(v);
    }
}
