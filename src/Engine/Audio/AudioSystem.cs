namespace Engine;

/// <summary>
/// The sound device. Only the window runner opens it; tests and headless runs never do, and a machine
/// without a working device leaves it closed. While it is closed every sound call does nothing.
/// </summary>
internal sealed class AudioSystem : IEngineSystem
{
    private static readonly AudioSystem s_instance = new();
    private static IAudioDevice? s_device;

    public static bool IsReady => s_device is not null;

    internal static IAudioDevice? Device => s_device;

    /// <summary>
    /// Opens the device unless sound is switched off; false (and silence, announced in one line) when there is
    /// none. Whether there is one is the device's own answer: guesses from sound cards and server sockets
    /// miss a working default device that is set up otherwise (ALSA alone, a remote server).
    /// </summary>
    internal static bool Init(bool soundOn = true)
    {
        if (s_device is not null) return true;
        if (!soundOn)
        {
            Debug.Log("Sound is off (--no-sound): the game runs without sound");
            return false;
        }
        IAudioDevice? device = RaylibAudioDevice.TryOpen();
        if (device is null)
        {
            Debug.Log("No audio device (none could be opened): the game runs without sound");
            return false;
        }
        Use(device);
        return true;
    }

    /// <summary>Puts a device in place (tests use a recorder); null closes the current one.</summary>
    internal static void Use(IAudioDevice? device)
    {
        if (s_device is not null && !ReferenceEquals(s_device, device)) s_device.Close();
        s_device = device;
        if (device is null) return;
        PlayerLoop.AddSystem(s_instance);
        device.SetMasterVolume(AudioListener.volume);
    }

    /// <summary>Frees every loaded sound and closes the device.</summary>
    internal static void Shutdown() => Use(null);

    void IEngineSystem.Advance(float dt) => s_device?.Update();

    void IEngineSystem.Reset()
    {
        Use(null);
        AudioListener.volume = 1f;
    }
}
