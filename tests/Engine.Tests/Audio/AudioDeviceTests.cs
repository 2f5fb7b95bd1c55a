/*
 * Tests how audio sources and the listener drive the device behind them, using a recording device
 * in place of real sound output. Each test starts with a fresh temporary content folder holding
 * three tiny sound files, an empty clip cache and the recorder installed in the audio system.
 * Tests then act on a source or the listener and inspect the recorded calls, the master volume or
 * the update count. Content path, clip cache and current device are static, so setup and teardown
 * must stay paired.
 */
using Engine;

namespace Engine.Tests.Audio;

/// <summary>What sources and the listener ask of a device, seen through a recording one.</summary>
public class AudioDeviceTests : EngineTest, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor bodies, so this captures the path that was in
    /// force before the test replaced it.
    /// </summary>
    private readonly string _oldContent = Application.contentPath;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "unchained-audio-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingAudioDevice _device = new();

    public AudioDeviceTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Audio"));
        Application.contentPath = _dir;
        AudioClip.ClearCache();
        foreach (string name in (string[])["music", "other", "hit"]) WriteWav(name);
        AudioSystem.Use(_device);
    }

    /// <summary>
    /// Hides the base method, and because the class lists IDisposable again, a call through the
    /// interface lands here. The base cleanup therefore runs only through the explicit call at the
    /// end.
    /// </summary>
    public new void Dispose()
    {
        Application.contentPath = _oldContent;
        AudioClip.ClearCache();
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    private void WriteWav(string name)
    {
        using var w = new BinaryWriter(File.Create(Path.Combine(_dir, "Audio", name + ".wav")));
        // The u8 literals write bare bytes, whereas a string would get a length prefix and spoil
        // the header. The file is mono, 16-bit, 22050 Hz, so the byte rate is 22050 * 1 * 2 =
        // 44100, and the 4 data bytes are two silent frames.
        w.Write("RIFF"u8); w.Write(36 + 4); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050);
        w.Write(44100); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(4); w.Write(new byte[4]);
    }

    private static AudioSource Speaker() => new GameObject("speaker").AddComponent<AudioSource>();

    [Fact]
    public void ALoopingSourceStreamsUntilStoppedAndASwitchStopsTheOldClip()
    {
        AudioSource src = Speaker();
        src.clip = AudioClip.Load("Audio/music");
        src.loop = true;
        src.volume = 0.4f;
        src.Play();
        Assert.True(src.isPlaying);
        Assert.Equal(new RecordingAudioDevice.Call("play", "music", 0.4f, true), _device.calls[^1]);

        src.clip = AudioClip.Load("Audio/other");
        src.Play();
        // Searches the whole log because the latest entry may already be the play of the new clip;
        // the order of the two is not checked.
        Assert.Contains(new RecordingAudioDevice.Call("stop", "music", 0f, false), _device.calls);
        Assert.True(src.isPlaying);

        src.Stop();
        Assert.False(src.isPlaying);
        Assert.Equal("stop", _device.calls[^1].what);
    }

    [Fact]
    public void DisablingTheSourceStopsItsLoop()
    {
        AudioSource src = Speaker();
        src.clip = AudioClip.Load("Audio/music");
        src.loop = true;
        src.Play();
        src.gameObject.SetActive(false);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void MutedOrInactiveSourcesAskNothingOfTheDevice()
    {
        AudioSource muted = Speaker();
        muted.mute = true;
        muted.clip = AudioClip.Load("Audio/hit");
        muted.Play();
        // The volume is left alone here, so it is the mute flag by itself that must hold back both
        // ways of playing.
        muted.PlayOneShot(muted.clip);
        AudioSource off = Speaker();
        off.enabled = false;
        off.PlayOneShot(AudioClip.Load("Audio/hit"));
        Assert.Empty(_device.calls);
    }

    [Fact]
    public void OneShotVolumeIsTheSourcesTimesTheScaleWithinZeroToOne()
    {
        AudioSource src = Speaker();
        src.volume = 0.5f;
        src.PlayOneShot(AudioClip.Load("Audio/hit"), 0.5f);
        src.PlayOneShot(AudioClip.Load("Audio/hit"), 4f);
        // 0.5 * 0.5 gives 0.25, while 0.5 * 4 gives 2 and is cut to 1. The limit applies to the
        // product, not to the scale alone, which would give 0.5.
        Assert.Equal([0.25f, 1f], _device.calls.Select(c => c.volume));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void ListenerVolumeIsClampedAndReachesTheDevice(float set, float expected)
    {
        AudioListener.volume = set;
        Assert.Equal(expected, AudioListener.volume);
        Assert.Equal(expected, _device.masterVolume);
    }

    [Fact]
    public void AVolumeSetBeforeTheDeviceOpensIsAppliedWhenItDoes()
    {
        // Removing the device closes it, which the last assertion confirms. The listener has to
        // remember the volume meanwhile and hand it over when the next device is installed.
        AudioSystem.Use(null);
        AudioListener.volume = 0.3f;
        var late = new RecordingAudioDevice();
        AudioSystem.Use(late);
        Assert.Equal(0.3f, late.masterVolume);
        Assert.True(_device.closed);
    }

    [Fact]
    public void TheDeviceIsToppedUpOnceAFrame()
    {
        Frames(3);
        Assert.Equal(3, _device.updates);
    }
}
