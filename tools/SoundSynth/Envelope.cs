namespace SoundSynth;

/// <summary>Amplitude shapes, as gain per sample.</summary>
public static class Envelope
{
    /// <summary>A linear rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float[] Hit(int length, double attack, double decay)
    {
        float[] e = new float[length];
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)Wave.Rate;
            e[i] = t < attack ? (float)(t / attack) : (float)Math.Exp(-(t - attack) / decay);
        }
        return e;
    }

    /// <summary>Attack, decay to a sustain level, hold, and a release that ends at the last sample.</summary>
    public static float[] Adsr(int length, double attack, double decay, double sustain, double release)
    {
        float[] e = new float[length];
        double total = length / (double)Wave.Rate;
        double releaseAt = Math.Max(attack, total - release);
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)Wave.Rate;
            double v = t < attack ? t / attack
                : t < attack + decay ? 1.0 - (1.0 - sustain) * (t - attack) / decay
                : sustain;
            if (t >= releaseAt) v *= Math.Max(0.0, 1.0 - (t - releaseAt) / Math.Max(1e-6, total - releaseAt));
            e[i] = (float)v;
        }
        return e;
    }
}
