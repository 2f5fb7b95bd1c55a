namespace SoundSynth;

/// <summary>
/// A music loop of a whole number of beats. Notes are placed by beat and wrap around the end, so the
/// loop is periodic: played again and again it has no seam.
/// </summary>
public sealed class LoopBuilder
{
    public LoopBuilder(int beatsPerMinute, int beats)
    {
        SamplesPerBeat = (int)Math.Round(Wave.Rate * 60.0 / beatsPerMinute);
        Beats = beats;
        Samples = new float[SamplesPerBeat * beats];
    }

    public int SamplesPerBeat { get; }
    public int Beats { get; }
    public float[] Samples { get; }

    public double BeatSeconds => SamplesPerBeat / (double)Wave.Rate;

    public void Place(double beat, float[] note, float gain) =>
        Wave.AddWrapped(Samples, note, (int)Math.Round(beat * SamplesPerBeat), gain);

    /// <summary>One note per slot of <paramref name="slotBeats"/> beats; 0 is a rest.</summary>
    public void Line(int[] notes, double slotBeats, Func<int, float[]> voice, float gain)
    {
        for (int i = 0; i < notes.Length; i++)
            if (notes[i] != 0) Place(i * slotBeats, voice(notes[i]), gain);
    }

    /// <summary>A drum on every beat position of <paramref name="pattern"/>, bar after bar.</summary>
    public void Pattern(double[] pattern, int beatsPerBar, Func<float[]> drum, float gain, Noise? accents = null)
    {
        for (int bar = 0; bar * beatsPerBar < Beats; bar++)
            foreach (double b in pattern)
                Place(bar * beatsPerBar + b, drum(), gain * (accents is null ? 1f : 0.7f + 0.3f * accents.Unit()));
    }

    public float[] Finish(float peak) => Wave.Normalize(Samples, peak);
}
