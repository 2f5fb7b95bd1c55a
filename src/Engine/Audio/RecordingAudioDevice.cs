namespace Engine;

/// <summary>
/// A device that only writes down what it was asked to do: for tests, and for runs that want to see
/// which sounds would play without a sound card.
/// </summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed record Call(string what, string clip, float volume, bool loop);

    private readonly HashSet<AudioClip> _playing = new();

    public List<Call> calls { get; } = new();
    public float masterVolume { get; private set; } = 1f;
    public int updates { get; private set; }
    public bool closed { get; private set; }

    /// <summary>The clips played (main voice or one-shot), in order.</summary>
    public IEnumerable<string> played => calls.Where(c => c.what is "play" or "oneshot").Select(c => c.clip);

    public void Play(AudioClip clip, float volume, bool loop)
    {
        calls.Add(new("play", clip.name, volume, loop));
        _playing.Add(clip);
    }

    public void Stop(AudioClip clip)
    {
        if (_playing.Remove(clip)) calls.Add(new("stop", clip.name, 0f, false));
    }

    public bool IsPlaying(AudioClip clip) => _playing.Contains(clip);

    public void PlayOneShot(AudioClip clip, float volume) => calls.Add(new("oneshot", clip.name, volume, false));

    public void SetMasterVolume(float volume) => masterVolume = volume;

    public void Update() => updates++;

    public void Unload(AudioClip clip) => _playing.Remove(clip);

    public void Close()
    {
        _playing.Clear();
        closed = true;
    }
}
