/*
 * Checks clip loading and audio sources on a machine with no sound device. Each test gets its own
 * content folder, and WriteWav fills it with silent files whose header can then be damaged byte by
 * byte. Clips are cached across loads, so the cache is emptied before and after each test along
 * with the switch of content path.
 */
using Engine;

namespace Engine.Tests.Audio;

public class AudioTests : EngineTest, IDisposable
{
    private readonly string _oldContent = Application.contentPath;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "unchained-audio-" + Guid.NewGuid().ToString("N"));

    public AudioTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Audio"));
        Application.contentPath = _dir;
        // Several tests write a different "Audio/hit"; a clip left in the cache would be returned
        // in place of the new file.
        AudioClip.ClearCache();
    }

    /// <summary>
    /// The class lists IDisposable again so that a call through the interface lands here and not in
    /// the base. The base's own reset has to be called by hand, and runs last.
    /// </summary>
    public new void Dispose()
    {
        Application.contentPath = _oldContent;
        AudioClip.ClearCache();
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    /// <summary>
    /// Writes a 44-byte header and then silence in 16-bit PCM. The casts to short matter, because
    /// BinaryWriter picks the field width from the argument type and an int would shift all later
    /// fields. The damage test relies on this layout: channels at 22, rate at 24, bits at 34, data
    /// size at 40.
    /// </summary>
    private void WriteWav(string name, int channels, int rate, int frames)
    {
        using var w = new BinaryWriter(File.Create(Path.Combine(_dir, "Audio", name + ".wav")));
        int dataBytes = frames * channels * 2;
        // The RIFF size leaves out its own first 8 bytes: 44 − 8 = 36, plus the samples.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
    }

    [Fact]
    public void ClipKnowsItsLengthWithoutADevice()
    {
        WriteWav("hit", 2, 22050, 11025);
        AudioClip clip = AudioClip.Load("Audio/hit")!;
        // 11025 frames at 22050 a second are half a second; the channel count does not enter into
        // it.
        Assert.Equal(0.5f, clip.length, 4);
        Assert.Equal(2, clip.channels);
        Assert.Same(clip, AudioClip.Load("Audio/hit"));
    }

    [Fact]
    public void MissingOrBrokenFilesGiveNoClip()
    {
        File.WriteAllText(Path.Combine(_dir, "Audio", "junk.wav"), "not a sound");
        Assert.Null(AudioClip.Load("Audio/none"));
        Assert.Null(AudioClip.Load("Audio/junk"));
    }

    // Damage the audio library would crash or spin on: each is refused before it gets the file, with an error naming it.
    [Theory]
    [InlineData(40, 0x7FFF_FFF0, 4)] // a data chunk longer than the file
    [InlineData(40, unchecked((int)0xFFFF_FFF8), 4)] // a data chunk of −8 bytes
    [InlineData(24, 1, 4)] // a rate of 1 Hz
    [InlineData(20, 0xFFFE, 2)] // the extensible format tag
    [InlineData(22, 0, 2)] // no channels
    [InlineData(34, 0, 2)] // no bits per sample
    [InlineData(4, 0x7FFF_0000, 4)] // a RIFF size past the end
    [InlineData(16, 8, 4)] // a format chunk too short
    public void ADamagedWavIsSkippedWithAnErrorNamingIt(int offset, int value, int width)
    {
        WriteWav("hit", 1, 22050, 100);
        string file = Path.Combine(_dir, "Audio", "hit.wav");
        byte[] bytes = File.ReadAllBytes(file);
        // Overwrites one header field in a sound file, two or four bytes wide as the field is, so
        // the rest of the header stays valid and the refusal comes from that field.
        if (width == 4) BitConverter.GetBytes(value).CopyTo(bytes, offset);
        else BitConverter.GetBytes((ushort)value).CopyTo(bytes, offset);
        File.WriteAllBytes(file, bytes);
        var errors = new List<string>();
        void Sink(LogType type, string line) { if (type == LogType.Error) errors.Add(line); }
        Debug.AddSink(Sink);
        try
        {
            Assert.Null(AudioClip.Load("Audio/hit"));
        }
        finally
        {
            // The sink is removed even when the assertion fails; otherwise it would go on
            // collecting lines from later tests.
            Debug.RemoveSink(Sink);
        }
        Assert.Contains(errors, e => e.Contains(file, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutADeviceEverySourceCallIsHarmless()
    {
        // The rest of the test means something only without a device, so this is checked first.
        Assert.False(AudioSystem.IsReady);
        WriteWav("hit", 1, 22050, 2205);
        var src = new GameObject("speaker").AddComponent<AudioSource>();
        src.clip = AudioClip.Load("Audio/hit");
        src.volume = 0.5f;
        src.Play();
        src.PlayOneShot(src.clip, 2f);
        // A null clip must be accepted quietly, as a failed load gives null.
        src.PlayOneShot(null);
        src.Stop();
        Frames(2);
        Assert.False(src.isPlaying);
    }
}
