/*
 * Plays clips through raylib and keeps what it has loaded for each of them in _clips. Instances
 * come only from TryOpen, once the device has opened. Play uses a music stream for loops and a
 * Sound otherwise, while PlayOneShot uses aliases of that Sound, so both go through EnsureSound.
 * Streams sound on only while Update is called regularly. Unload frees one clip, and Close frees
 * the rest before shutting the device.
 */
using Raylib_cs;

namespace Engine;

/// <summary>The sound card through raylib. Samples are loaded on a clip's first play, streams for loops.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Limits the extra one-shot voices of one clip; its main voice is not counted.
    /// </summary>
    private const int MaxVoices = 4;

    /// <summary>
    /// What is loaded for one clip. The raylib handles are structs and can't be null, so the two
    /// loaded flags tell whether they may be used or freed.
    /// </summary>
    private sealed class Voices
    {
        public Sound sound;
        public bool soundLoaded;
        public readonly List<Sound> extra = new();
        public Music music;
        public bool musicLoaded;
        /// <summary>
        /// Set by the latest Play; it tells IsPlaying and Update whether the stream or the sound is
        /// the main voice.
        /// </summary>
        public bool looping;
    }

    private readonly Dictionary<AudioClip, Voices> _clips = new();

    private RaylibAudioDevice() { }

    /// <summary>Opens the device; null when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            // The library's own failure lines would repeat what the caller logs once.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
            Raylib.CloseAudioDevice();
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException)
        {
            // A missing or unsuitable native library counts as having no device, so the game can
            // go on in silence.
            return null;
        }
        finally
        {
            // Runs on every path out, so later raylib warnings show again whether or not the
            // device opened.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public void Play(AudioClip clip, float volume, bool loop)
    {
        // A line per sound started, with the log's time: what was heard can be matched to what happened.
        Debug.Log($"Sound {clip.name}{(loop ? " (loop)" : "")}");
        Voices v = VoicesOf(clip);
        // Stops both forms, because a clip that was looping may now be played once, or the other
        // way round, and the old form would sound on.
        StopVoices(v);
        v.looping = loop;
        if (loop)
        {
            // The stream stays loaded after a stop and is reused; a failed load leaves the flag
            // unset, so the next Play tries again.
            if (!v.musicLoaded)
            {
                v.music = Raylib.LoadMusicStream(clip.file);
                if (!Raylib.IsMusicValid(v.music)) { Debug.LogWarning($"Sound '{clip.name}' could not be streamed"); return; }
                v.musicLoaded = true;
            }
            v.music.Looping = true;
            Raylib.SetMusicVolume(v.music, volume);
            Raylib.PlayMusicStream(v.music);
            return;
        }
        if (!EnsureSound(clip, v)) return;
        Raylib.SetSoundVolume(v.sound, volume);
        Raylib.PlaySound(v.sound);
    }

    public void Stop(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out Voices? v)) StopVoices(v);
    }

    /// <summary>
    /// Silences the main voice in either form but unloads nothing; one-shots on the extra voices
    /// play out.
    /// </summary>
    private static void StopVoices(Voices v)
    {
        if (v.soundLoaded) Raylib.StopSound(v.sound);
        if (v.musicLoaded) Raylib.StopMusicStream(v.music);
    }

    /// <summary>
    /// Reports the main voice only: a clip heard just through one-shots counts as not playing.
    /// </summary>
    public bool IsPlaying(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out Voices? v)) return false;
        return v.looping ? v.musicLoaded && Raylib.IsMusicStreamPlaying(v.music) : v.soundLoaded && Raylib.IsSoundPlaying(v.sound);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        Debug.Log($"Sound {clip.name}");
        Voices v = VoicesOf(clip);
        // Aliases share the main sound's samples, so that sound must be loaded before one can be
        // made.
        if (!EnsureSound(clip, v)) return;
        Sound voice = default;
        bool found = false;
        // Reuses a voice that has finished; a new alias is made only when all existing ones are
        // still sounding.
        foreach (Sound s in v.extra)
            if (!Raylib.IsSoundPlaying(s)) { voice = s; found = true; break; }
        if (!found)
        {
            // Past the voice limit the oldest one is cut off rather than the new effect dropped.
            if (v.extra.Count >= MaxVoices) voice = v.extra[0];
            else { voice = Raylib.LoadSoundAlias(v.sound); v.extra.Add(voice); }
        }
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>
    /// Raylib streams music in small buffers that must be refilled from here, or the loop breaks
    /// up.
    /// </summary>
    public void Update()
    {
        foreach (Voices v in _clips.Values)
            if (v.musicLoaded && v.looping) Raylib.UpdateMusicStream(v.music);
    }

    public void Unload(AudioClip clip)
    {
        if (!_clips.Remove(clip, out Voices? v)) return;
        Free(v);
    }

    /// <summary>
    /// Aliases go first, as they borrow the sound's sample data. Clearing the flags afterwards
    /// keeps the freed handles from being used again.
    /// </summary>
    private static void Free(Voices v)
    {
        foreach (Sound s in v.extra) Raylib.UnloadSoundAlias(s);
        v.extra.Clear();
        if (v.soundLoaded) Raylib.UnloadSound(v.sound);
        if (v.musicLoaded) Raylib.UnloadMusicStream(v.music);
        v.soundLoaded = v.musicLoaded = false;
    }

    public void Close()
    {
        // Sounds and streams are freed while the device is still open.
        foreach (Voices v in _clips.Values) Free(v);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voices VoicesOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out Voices? v)) _clips[clip] = v = new Voices();
        return v;
    }

    /// <summary>
    /// Loads the sound on first need. After a failure soundLoaded stays false, so each later call
    /// tries, and warns, again.
    /// </summary>
    private static bool EnsureSound(AudioClip clip, Voices v)
    {
        if (v.soundLoaded) return true;
        v.sound = Raylib.LoadSound(clip.file);
        if (!Raylib.IsSoundValid(v.sound))
        {
            Debug.LogWarning($"Sound '{clip.name}' could not be loaded");
            return false;
        }
        v.soundLoaded = true;
        return true;
    }
}
