namespace Engine;

/// <summary>
/// Whether a sound device can be there at all. Opening the device on a Linux machine without sound
/// hardware or a sound server makes the sound library print dozens of lines to the console; asking
/// first keeps a silent start to one line of our own.
/// </summary>
internal static class AudioProbe
{
    /// <summary>Why there is surely no device, or null when one may be there.</summary>
    public static string? Missing() => OperatingSystem.IsLinux() ? MissingOnLinux(Environment.GetEnvironmentVariable) : null;

    internal static string? MissingOnLinux(Func<string, string?> env, string devices = "/dev/snd")
    {
        if (!string.IsNullOrEmpty(env("PULSE_SERVER")) || !string.IsNullOrEmpty(env("JACK_DEFAULT_SERVER"))) return null;
        string? runtime = env("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime))
        {
            foreach (string socket in (string[])["pulse/native", "pipewire-0"])
                if (File.Exists(Path.Combine(runtime, socket))) return null;
        }
        try
        {
            if (Directory.Exists(devices) && Directory.EnumerateFileSystemEntries(devices).Any()) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: let the device itself decide.
            return null;
        }
        return "no sound card and no sound server";
    }
}
