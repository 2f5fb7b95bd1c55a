namespace Engine;

/// <summary>
/// Plays an armature's named animations. A play count of −1 takes the animation's own count, 0 loops for
/// ever, n plays n times and then holds the last pose and reports completion.
/// </summary>
public sealed class ArmatureAnimation
{
    private readonly Armature _armature;
    private AnimationData? _current;
    private float _time;
    private int _playTimes;
    private int _loopsDone;
    private bool _playing;
    private bool _completed;

    internal ArmatureAnimation(Armature armature) => _armature = armature;

    /// <summary>Raised with the animation's name each time a loop ends (the last one included).</summary>
    internal event Action<string>? LoopCompleted;

    /// <summary>Raised with the animation's name when the last loop ends.</summary>
    internal event Action<string>? Completed;

    /// <summary>Speed of every animation of this armature; 1 is as authored.</summary>
    public float timeScale { get; set; } = 1f;

    public bool isPlaying => _playing;

    /// <summary>True once the last played animation has played all its loops.</summary>
    public bool isCompleted => _completed;

    public string lastAnimationName => _current?.name ?? "";

    /// <summary>The play count in force: 0 for a loop.</summary>
    public int playTimes => _playTimes;

    /// <summary>Loops finished so far by the current animation.</summary>
    public int completedLoops => _loopsDone;

    /// <summary>Time into the current loop, in seconds.</summary>
    public float currentTime => _current is null || _current.duration <= 0f ? 0f : _time - _loopsDone * _current.duration;

    public IEnumerable<string> animationNames => _armature.data.animations.Keys;

    public bool HasAnimation(string animationName) => _armature.data.animations.ContainsKey(animationName);

    /// <summary>
    /// Starts an animation from its beginning. Without a name it replays the last one (or the first
    /// authored). An unknown name is logged and leaves the armature as it was.
    /// </summary>
    public bool Play(string? animationName = null, int playTimes = -1)
    {
        AnimationData? anim = animationName is null ? _current ?? _armature.data.animations.Values.FirstOrDefault()
            : _armature.data.animations.GetValueOrDefault(animationName);
        if (anim is null)
        {
            Debug.LogWarning($"Armature '{_armature.name}' has no animation '{animationName}'");
            return false;
        }
        _current = anim;
        _playTimes = playTimes < 0 ? Math.Max(0, anim.playTimes) : playTimes;
        _time = 0f;
        _loopsDone = 0;
        _completed = false;
        _playing = true;
        _armature.ResetPose();
        Apply(0f);
        return true;
    }

    /// <summary>Stops in the current pose; with a name, only if that animation is the one playing.</summary>
    public void Stop(string? animationName = null)
    {
        if (animationName is not null && animationName != lastAnimationName) return;
        _playing = false;
    }

    /// <summary>Moves the current animation on; true when the pose changed.</summary>
    internal bool Advance(float dt)
    {
        if (!_playing || _current is null) return false;
        _time += dt * timeScale;
        float dur = _current.duration;
        float total = _playTimes == 0 ? float.PositiveInfinity : _playTimes * Math.Max(dur, 0f);
        string name = _current.name;
        if (_time >= total)
        {
            _time = total;
            Apply(dur);
            _playing = false;
            _completed = true;
            while (_loopsDone < _playTimes)
            {
                _loopsDone++;
                Raise(LoopCompleted, name);
            }
            Raise(Completed, name);
            return true;
        }
        int loops = dur > 0f ? (int)MathF.Floor(_time / dur) : 0;
        Apply(_time - loops * dur);
        while (_loopsDone < loops && _playing)
        {
            _loopsDone++;
            Raise(LoopCompleted, name);
        }
        return true;
    }

    private void Apply(float t)
    {
        if (_current is null) return;
        IReadOnlyList<BoneTimeline> timelines = _current.bones;
        for (int i = 0; i < timelines.Count; i++) // by index: a foreach over the interface would box an enumerator every frame
        {
            BoneTimeline tl = timelines[i];
            if (_armature.GetBone(tl.bone) is not { } bone) continue;
            bone._animRotation = BoneTimeline.Sample(tl.rotation, t, Vector2.zero).x;
            bone._animPosition = BoneTimeline.Sample(tl.translation, t, Vector2.zero);
            bone._animScale = BoneTimeline.Sample(tl.scale, t, Vector2.one);
        }
        _armature._poseDirty = true;
    }

    private static void Raise(Action<string>? handler, string name)
    {
        if (handler is null) return;
        try { handler(name); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
