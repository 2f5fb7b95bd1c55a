using Raylib_cs;

namespace Engine;

/// <summary>
/// The sound device. Only the window runner opens it; tests and headless runs never do, and a machine
/// without a working device leaves it closed. While it is closed every sound call does nothing.
/// </summary>
internal static class AudioSystem
{
    private static readonly List<AudioClip> s_loaded = new();
    private static bool s_ready;

    public static bool IsReady => s_ready;

    /// <summary>Opens the device; false (and silence) when there is none.</summary>
    internal static bool Init()
    {
        if (s_ready) return true;
        try
        {
            Raylib.InitAudioDevice();
            s_ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException)
        {
            s_ready = false;
        }
        if (!s_ready) Debug.LogWarning("No audio device: sound is off");
        return s_ready;
    }

    /// <summary>Frees every loaded sound and closes the device.</summary>
    internal static void Shutdown()
    {
        if (!s_ready) return;
        foreach (AudioClip clip in s_loaded) clip.Unload();
        s_loaded.Clear();
        Raylib.CloseAudioDevice();
        s_ready = false;
    }

    internal static void TrackLoaded(AudioClip clip) => s_loaded.Add(clip);
}
