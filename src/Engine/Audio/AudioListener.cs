namespace Engine;

/// <summary>What the player hears as a whole: one volume over every source.</summary>
public static class AudioListener
{
    private static float s_volume = 1f;

    /// <summary>Whether there is a device to hear anything on; without one every sound call is silent.</summary>
    public static bool isDeviceReady => AudioSystem.IsReady;

    /// <summary>0 to 1; kept while there is no device and applied when one opens.</summary>
    public static float volume
    {
        get => s_volume;
        set
        {
            s_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            AudioSystem.Device?.SetMasterVolume(s_volume);
        }
    }
}
