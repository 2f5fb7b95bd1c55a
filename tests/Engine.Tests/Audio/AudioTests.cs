/*
 * Covers loading sound clips and using sources while no audio device is installed. Tests write
 * small sound files into a temporary content folder and load them by path without extension. The
 * static content path and clip cache are replaced in the constructor and put back in Dispose,
 * which also calls the base cleanup it hides.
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
        AudioClip.ClearCache();
    }

    public new void Dispose()
    {
        Application.contentPath = _oldContent;
        AudioClip.ClearCache();
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    private void WriteWav(string name, int channels, int rate, int frames)
    {
        using var w = new BinaryWriter(File.Create(Path.Combine(_dir, "Audio", name + ".wav")));
        // Two bytes per sample: 11025 stereo frames take 11025 * 2 * 2 = 44100 bytes. The RIFF
        // size adds the 36 header bytes that follow it.
        int dataBytes = frames * channels * 2;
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
        // 11025 frames at 22050 per second last 0.5 s; counting samples instead of frames would
        // double that for stereo.
        Assert.Equal(0.5f, clip.length, 4);
        Assert.Equal(2, clip.channels);
        // A second load of the same path must come from the cache as the same object.
        Assert.Same(clip, AudioClip.Load("Audio/hit"));
    }

    [Fact]
    public void MissingOrBrokenFilesGiveNoClip()
    {
        File.WriteAllText(Path.Combine(_dir, "Audio", "junk.wav"), "not a sound");
        Assert.Null(AudioClip.Load("Audio/none"));
        Assert.Null(AudioClip.Load("Audio/junk"));
    }

    [Fact]
    public void WithoutADeviceEverySourceCallIsHarmless()
    {
        Assert.False(AudioSystem.IsReady);
        WriteWav("hit", 1, 22050, 2205);
        var src = new GameObject("speaker").AddComponent<AudioSource>();
        src.clip = AudioClip.Load("Audio/hit");
        src.volume = 0.5f;
        src.Play();
        src.PlayOneShot(src.clip, 2f);
        // A missing clip is a legal argument, which matters because loading a missing file returns
        // null.
        src.PlayOneShot(null);
        src.Stop();
        Frames(2);
        Assert.False(src.isPlaying);
    }
}
