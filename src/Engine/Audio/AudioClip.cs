namespace Engine;

/// <summary>
/// A sound effect from content/Audio/&lt;name&gt;.wav. Its length and format are read from the file's
/// header, so they are known even without an audio device; the samples go to the device only when the
/// clip is first played. Overlapping one-shots play on extra voices of the same sound.
/// </summary>
public sealed class AudioClip : Object
{
    private static readonly Dictionary<string, AudioClip?> s_cache = new(StringComparer.Ordinal);

    private AudioClip(string file, int channels, int frequency, int samples)
    {
        this.file = file;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = samples;
    }

    /// <summary>The WAV file the device reads the samples from.</summary>
    internal string file { get; }

    public int channels { get; }
    public int frequency { get; }

    /// <summary>Sample frames per channel.</summary>
    public int samples { get; }

    /// <summary>Seconds.</summary>
    public float length => frequency > 0 ? samples / (float)frequency : 0f;

    /// <summary>Loads "Audio/click" from content/Audio/click.wav once; null (logged) when missing or not a WAV file the device can take.</summary>
    public static AudioClip? Load(string path)
    {
        if (s_cache.TryGetValue(path, out AudioClip? cached) && (cached is null || cached.IsAlive())) return cached;
        string file = Path.Combine(Application.contentPath, path + ".wav");
        AudioClip? clip = null;
        if (!File.Exists(file)) Debug.LogWarning($"Sound '{path}' not found at {file}");
        else if (WavFile.Check(file, out string? problem) is { } h) clip = new AudioClip(file, h.channels, h.rate, h.frames) { name = Path.GetFileName(path) };
        else Debug.LogError($"Sound {file} is skipped: {problem}");
        s_cache[path] = clip;
        return clip;
    }

    internal static void ClearCache() => s_cache.Clear();
}
