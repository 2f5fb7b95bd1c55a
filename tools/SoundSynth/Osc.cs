namespace SoundSynth;

/// <summary>Band-unlimited oscillators; at 22 kHz and the pitches used here the aliasing stays soft.</summary>
public static class Osc
{
    public static float Sine(double phase) => (float)Math.Sin(2.0 * Math.PI * phase);

    public static float Saw(double phase) => (float)(2.0 * (phase - Math.Floor(phase + 0.5)));

    public static float Square(double phase) => phase - Math.Floor(phase) < 0.5 ? 1f : -1f;

    public static float Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p);
    }

    /// <summary>
    /// A wave whose frequency may change over time (seconds in, hertz out); the phase is integrated so a
    /// sweep never clicks.
    /// </summary>
    public static float[] Render(int length, Func<double, double> hertzAt, Func<double, float> shape, double startPhase = 0)
    {
        float[] x = new float[length];
        double phase = startPhase;
        for (int i = 0; i < length; i++)
        {
            x[i] = shape(phase);
            phase += hertzAt(i / (double)Wave.Rate) / Wave.Rate;
        }
        return x;
    }

    public static float[] Render(int length, double hertz, Func<double, float> shape, double startPhase = 0) =>
        Render(length, _ => hertz, shape, startPhase);

    /// <summary>Pitch of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
}
