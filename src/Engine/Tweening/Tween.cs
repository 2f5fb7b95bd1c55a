namespace Engine;

/// <summary>
/// Something that animates over game time: a single value tween or a sequence of them. A tween starts
/// playing when it is created, captures its start value when its delay is over, and is killed when it
/// completes unless auto-kill is switched off. A tween whose target object is destroyed is dropped
/// without running any of its callbacks.
/// </summary>
public abstract class Tween
{
    internal object? _target;
    internal float _duration;
    internal float _delay;
    internal int _loops = 1;
    internal LoopType _loopType;
    internal Ease _ease;
    internal bool _autoKill = true;
    internal bool _independentUpdate;
    internal UpdateType _updateType;

    internal bool _active = true;
    internal bool _playing = true;
    internal bool _started;
    internal bool _complete;
    internal bool _killing;
    internal Sequence? _sequence;
    internal float _delayElapsed;
    internal float _elapsed;
    internal int _completedLoops;

    internal TweenCallback? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill, _onPlay, _onPause;

    internal Tween(Ease ease) => _ease = ease;

    /// <summary>The object the tween animates (a transform, a body) or whatever was set; kill-by-target uses it.</summary>
    public object? target => _target;

    /// <summary>A free label; <see cref="DOTween.Kill(object, bool)"/> also matches it.</summary>
    public object? id { get; set; }

    /// <summary>Loop count: 1 plays once, −1 loops forever.</summary>
    public int loops => _loops;

    /// <summary>Length of one loop, or of all of them.</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? _duration : _loops < 0 ? float.PositiveInfinity : _duration * _loops;

    /// <summary>Time played so far (after the delay), within this loop or in total.</summary>
    public float Elapsed(bool includeLoops = true) =>
        includeLoops || _duration <= 0f ? _elapsed : _elapsed - MathF.Floor(_elapsed / _duration) * _duration;

    public int CompletedLoops() => _completedLoops;

    /// <summary>False once killed.</summary>
    public bool IsActive() => _active;

    public bool IsPlaying() => _active && _playing && !_complete;

    public bool IsComplete() => _complete;

    internal float FullDuration => _loops < 0 ? float.PositiveInfinity : _duration * _loops;

    /// <summary>Time from being placed in a sequence to its end, delay included.</summary>
    internal float SpanInSequence => _delay + (_loops < 0 ? _duration : FullDuration);

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to its end and runs OnComplete. OnKill always runs.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active || _killing) return;
        _killing = true;
        if (complete && !_complete) CompleteNow();
        _active = false;
        _playing = false;
        KillChildren();
        Invoke(_onKill);
    }

    /// <summary>Jumps to the end, runs OnComplete, and is killed if auto-kill is on.</summary>
    public void Complete()
    {
        if (!_active || _complete) return;
        CompleteNow();
        if (_autoKill && _sequence is null) Kill();
    }

    public void Pause()
    {
        if (!_active || !_playing) return;
        _playing = false;
        Invoke(_onPause);
    }

    public void Play()
    {
        if (!_active || _playing) return;
        _playing = true;
        Invoke(_onPlay);
    }

    public void TogglePause() { if (_playing) Pause(); else Play(); }

    /// <summary>Returns to the start (values included) and plays again from there.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!_active) return;
        Rewind();
        if (includeDelay) _delayElapsed = 0f;
        else _delayElapsed = _delay;
        _playing = true;
    }

    /// <summary>A routine can yield this to wait for the tween to complete or be killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new WaitUntil(() => !_active || _complete);

    /// <summary>Called by the tween phase for top-level tweens.</summary>
    internal void Update(float dt)
    {
        if (!_active || !_playing || _complete) return;
        if (_delayElapsed < _delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < _delay) return;
            dt = _delayElapsed - _delay;
            _delayElapsed = _delay;
        }
        GotoElapsed(_elapsed + dt);
    }

    /// <summary>Moves to a point of the whole timeline (loops included), firing what lies on the way.</summary>
    internal void GotoElapsed(float elapsed)
    {
        if (!_active || _complete) return;
        if (TargetGone())
        {
            KillQuietly();
            return;
        }
        if (!_started)
        {
            _started = true;
            Startup();
            Invoke(_onStart);
            if (!_active) return;
        }

        float full = FullDuration;
        bool done = elapsed >= full;
        if (done) elapsed = full;
        _elapsed = elapsed;

        int loop;
        float local;
        if (done)
        {
            loop = Math.Max(0, _loops - 1);
            local = _duration;
        }
        else if (_duration <= 0f)
        {
            loop = 0;
            local = 0f;
        }
        else
        {
            loop = (int)MathF.Floor(elapsed / _duration);
            local = elapsed - loop * _duration;
        }

        ApplyAt(local, loop);
        if (!_active) return;
        Invoke(_onUpdate);
        int reached = done ? _loops : loop;
        while (_completedLoops < reached && _active)
        {
            _completedLoops++;
            Invoke(_onStepComplete);
        }
        if (done && _active)
        {
            _complete = true;
            Invoke(_onComplete);
            if (_autoKill && _sequence is null) Kill();
        }
    }

    private void CompleteNow()
    {
        if (_loops < 0)
        {
            // An endless tween has no last loop; completing it means showing its end values once.
            if (!_started) { _started = true; Startup(); }
            ApplyAt(_duration, 0);
            _complete = true;
            Invoke(_onComplete);
        }
        else
        {
            _delayElapsed = _delay;
            GotoElapsed(FullDuration);
        }
    }

    /// <summary>Drops the tween without callbacks: its target is gone or the engine is being reset.</summary>
    internal void KillQuietly()
    {
        _active = false;
        _playing = false;
        KillChildren();
    }

    /// <summary>Back to the start of the first loop, start values applied again.</summary>
    internal virtual void Rewind()
    {
        _elapsed = 0f;
        _complete = false;
        _completedLoops = 0;
        if (_started) ApplyAt(0f, 0);
    }

    private bool TargetGone() => _target is Object o && !o.IsAlive();

    internal virtual void KillChildren() { }

    /// <summary>Captures start values, once, when the tween first plays.</summary>
    internal abstract void Startup();

    /// <summary>Shows the state at <paramref name="local"/> seconds into loop number <paramref name="loop"/>.</summary>
    internal abstract void ApplyAt(float local, int loop);

    /// <summary>Linear progress of a loop after the yoyo has been applied.</summary>
    internal float LoopProgress(float local, int loop)
    {
        float p = _duration > 0f ? Math.Clamp(local / _duration, 0f, 1f) : 1f;
        if (_loopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        return p;
    }

    internal static void Invoke(TweenCallback? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
