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

    /// <summary>Loads "Audio/click" from content/Audio/click.wav once; null (logged) when missing or not a WAV file.</summary>
    public static AudioClip? Load(string path)
    {
        if (s_cache.TryGetValue(path, out AudioClip? cached) && (cached is null || cached.IsAlive())) return cached;
        string file = Path.Combine(Application.contentPath, path + ".wav");
        AudioClip? clip = null;
        if (!File.Exists(file)) Debug.LogWarning($"Sound '{path}' not found at {file}");
        else if (ReadHeader(file) is { } h) clip = new AudioClip(file, h.channels, h.rate, h.frames) { name = Path.GetFileName(path) };
        else Debug.LogWarning($"Sound '{path}' is not a PCM WAV file");
        s_cache[path] = clip;
        return clip;
    }

    internal static void ClearCache() => s_cache.Clear();

    private static (int channels, int rate, int frames)? ReadHeader(string file)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(file));
            if (new string(r.ReadChars(4)) != "RIFF") return null;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return null;
            int channels = 0, rate = 0, bits = 0;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                string id = new(r.ReadChars(4));
                int size = r.ReadInt32();
                long next = r.BaseStream.Position + size + (size & 1);
                if (id == "fmt ")
                {
                    r.ReadInt16();
                    channels = r.ReadInt16();
                    rate = r.ReadInt32();
                    r.ReadInt32();
                    r.ReadInt16();
                    bits = r.ReadInt16();
                }
                else if (id == "data")
                {
                    int frameBytes = channels * Math.Max(1, bits / 8);
                    return channels > 0 && rate > 0 ? (channels, rate, size / frameBytes) : null;
                }
                r.BaseStream.Position = next;
            }
            return null;
        }
        catch (Exception e) when (e is IOException or EndOfStreamException)
        {
            return null;
        }
    }
}
