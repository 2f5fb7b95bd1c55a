namespace Engine;

/// <summary>Plays sound effects and music from an object. Without an audio device it stays silent and never fails.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;

    /// <summary>0 to 1.</summary>
    public float volume = 1f;

    public bool mute;
    public bool playOnAwake;

    /// <summary>Plays <see cref="clip"/> round and round, without a gap at the seam, until stopped.</summary>
    public bool loop;

    // What Play started, so that Stop still stops it after the clip field has been changed.
    private AudioClip? _playing;

    /// <summary>Whether the main clip is sounding (always false without a device).</summary>
    public bool isPlaying => _playing.IsAlive() && AudioSystem.Device is { } d && d.IsPlaying(_playing);

    /// <summary>Plays <see cref="clip"/> from its start, replacing what this source was playing.</summary>
    public void Play()
    {
        if (!isActiveAndEnabled || mute || !clip.IsAlive() || AudioSystem.Device is not { } device) return;
        if (_playing.IsAlive() && !ReferenceEquals(_playing, clip)) device.Stop(_playing);
        _playing = clip;
        device.Play(clip, Math.Clamp(volume, 0f, 1f), loop);
    }

    public void Stop()
    {
        if (_playing.IsAlive()) AudioSystem.Device?.Stop(_playing);
        _playing = null;
    }

    /// <summary>Plays a clip once over whatever is sounding, at <see cref="volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!isActiveAndEnabled || mute || !oneShot.IsAlive() || AudioSystem.Device is not { } device) return;
        device.PlayOneShot(oneShot, Math.Clamp(volume * volumeScale, 0f, 1f));
    }

    internal override void EngineEnable()
    {
        if (playOnAwake) Play();
    }

    internal override void EngineDisable() => Stop();
}
