namespace Engine;

/// <summary>
/// Where sound goes: the raylib device in a window, a recorder in tests. Each clip has one main voice
/// (played, stopped, looped) and a few extra voices for overlapping one-shots.
/// </summary>
internal interface IAudioDevice
{
    /// <summary>Starts the clip's main voice from the top; a looping one is streamed and wraps without a gap.</summary>
    void Play(AudioClip clip, float volume, bool loop);

    void Stop(AudioClip clip);

    bool IsPlaying(AudioClip clip);

    /// <summary>Plays the clip once over whatever is sounding.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>0 to 1, applied to every voice.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once a frame: streamed voices are topped up.</summary>
    void Update();

    /// <summary>Frees everything loaded for the clip.</summary>
    void Unload(AudioClip clip);

    void Close();
}
