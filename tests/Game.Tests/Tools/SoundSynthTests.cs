/*
 * Checks the synthesiser's catalogue against the WAV files shipped beside the tests. Each entry is
 * rendered twice and compared byte for byte with its file, then the file's header, length and peak
 * are read back. Named music loops are measured for a jump at the seam, and LoopBuilder is driven
 * alone to show how a late note wraps. The tests share only the Shipped folder, which they read
 * and never write, so their order does not matter.
 */
using System.Text;
using SoundSynth;

namespace Game.Tests.Tools;

/// <summary>The synthesiser's files: the same on every run, well-formed, small, and the loops without a seam.</summary>
public sealed class SoundSynthTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "Audio");

    /// <summary>
    /// The catalogue itself supplies the cases, so a new entry is tested at once and fails until
    /// its WAV is in Shipped.
    /// </summary>
    public static TheoryData<string> Names => new(Catalog.All.Select(e => e.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_renders_the_same_twice_and_as_shipped(string name)
    {
        Catalog.Entry entry = Catalog.Find(name)!;
        byte[] first = WavFile.Encode(entry.Render());
        Assert.Equal(first, WavFile.Encode(entry.Render()));
        // A shipped file that differs was made by an older version of the tool: run it again.
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(Shipped, name + ".wav")));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_shipped_file_is_a_16_bit_mono_pcm_wav_of_a_sensible_length_that_never_clips(string name)
    {
        byte[] file = File.ReadAllBytes(Path.Combine(Shipped, name + ".wav"));
        string Tag(int at) => Encoding.ASCII.GetString(file, at, 4);
        short Short(int at) => BitConverter.ToInt16(file, at);
        int Int(int at) => BitConverter.ToInt32(file, at);

        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (Tag(0), Tag(8), Tag(12), Tag(36)));
        Assert.Equal(file.Length - 8, Int(4));
        // The rates must agree with each other: 22050 samples a second × 1 channel × 2 bytes =
        // 44100 bytes a second.
        Assert.Equal((16, 1, 1, 22050, 44100, 2, 16), (Int(16), (int)Short(20), (int)Short(22), Int(24), Int(28), (int)Short(32), (int)Short(34)));
        Assert.Equal(file.Length - WavFile.HeaderBytes, Int(40));

        float seconds = (file.Length - WavFile.HeaderBytes) / 2f / 22050f;
        bool loop = Catalog.Find(name)!.IsLoop;
        Assert.InRange(seconds, loop ? 10f : 0.03f, loop ? 20f : 2f);
        float peak = Wave.Peak(WavFile.DecodeSamples(file));
        // The lower bound matters too: it fails a file that is silent or nearly so.
        Assert.InRange(peak, 0.3f, 0.95f);
    }

    [Fact]
    public void All_sounds_together_stay_under_five_megabytes()
    {
        long total = Directory.GetFiles(Shipped, "*.wav").Sum(f => new FileInfo(f).Length);
        Assert.InRange(total, 1, 5L * 1024 * 1024);
    }

    [Theory]
    [InlineData("music_cellblock")]
    [InlineData("music_sewer")]
    [InlineData("music_rooftop")]
    [InlineData("music_harbour")]
    public void A_loop_joins_its_end_to_its_start_no_harder_than_any_step_inside_it(string name)
    {
        float[] x = WavFile.DecodeSamples(File.ReadAllBytes(Path.Combine(Shipped, name + ".wav")));
        float[] steps = new float[x.Length - 1];
        for (int i = 1; i < x.Length; i++) steps[i - 1] = Math.Abs(x[i] - x[i - 1]);
        Array.Sort(steps);
        // The step playback makes on looping, from the last sample back to the first; it is not
        // among the sorted steps.
        float seam = Math.Abs(x[0] - x[^1]);
        // A cut loop jumps at the seam by far more than the music moves from one sample to the next.
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"{name}: seam {seam:0.0000}, 99th percentile step {steps[(int)(steps.Length * 0.99)]:0.0000}");
    }

    [Fact]
    public void Notes_ringing_past_the_end_of_a_loop_come_in_again_at_its_start()
    {
        var loop = new LoopBuilder(120, 4);
        float[] note = new float[loop.SamplesPerBeat];
        Array.Fill(note, 0.5f);
        // A one-beat note at beat 3.5 of 4 fills the last half beat and wraps its other half onto
        // the first, so beat 1 stays silent.
        loop.Place(3.5, note, 1f);
        Assert.Equal((0.5f, 0.5f), (loop.Samples[0], loop.Samples[^1]));
        Assert.Equal(0f, loop.Samples[loop.SamplesPerBeat]);
        Assert.Equal(note.Sum(), loop.Samples.Sum(), 3); // nothing of the note is lost at the end
    }
}
