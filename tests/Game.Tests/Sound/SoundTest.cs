using Engine;

namespace Game.Tests.Sound;

/// <summary>A recording sound device in place of a sound card, and the shipped sounds in the test's content.</summary>
public abstract class SoundTest : GameTest
{
    private static readonly string ShippedAudio = Path.Combine(AppContext.BaseDirectory, "content", "Audio");

    protected readonly TestContent content = new();
    private protected readonly RecordingAudioDevice device = new();

    protected SoundTest()
    {
        string audio = Path.Combine(content.Root, "Audio");
        Directory.CreateDirectory(audio);
        foreach (string f in Directory.GetFiles(ShippedAudio, "*.wav")) File.Copy(f, Path.Combine(audio, Path.GetFileName(f)));
        AudioClip.ClearCache();
        AudioSystem.Use(device);
    }

    protected override void TearDown()
    {
        AudioSystem.Use(null);
        AudioClip.ClearCache();
        BaseLevel.ResetForTests();
        content.Dispose();
    }

    /// <summary>Which loops were started, in order.</summary>
    protected List<string> MusicStarts() => device.calls.Where(c => c is { what: "play", loop: true }).Select(c => c.clip).ToList();
}
