namespace Engine;

/// <summary>Plays sound effects from an object. Without an audio device it stays silent and never fails.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;

    /// <summary>0 to 1.</summary>
    public float volume = 1f;

    public bool mute;
    public bool playOnAwake;

    /// <summary>Whether the main clip is sounding (always false without a device).</summary>
    public bool isPlaying => clip is not null && clip.IsAlive() && clip.IsMainPlaying;

    /// <summary>Plays <see cref="clip"/> from its start, replacing what this clip was playing.</summary>
    public void Play()
    {
        if (!isActiveAndEnabled || mute || !clip.IsAlive() || !AudioSystem.IsReady) return;
        clip.PlayMain(volume);
    }

    public void Stop()
    {
        if (clip.IsAlive()) clip.StopMain();
    }

    /// <summary>Plays a clip once over whatever is sounding, at <see cref="volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!isActiveAndEnabled || mute || !oneShot.IsAlive() || !AudioSystem.IsReady) return;
        oneShot.PlayVoice(volume * volumeScale);
    }

    internal override void EngineEnable()
    {
        if (playOnAwake) Play();
    }

    internal override void EngineDisable() => Stop();
}
