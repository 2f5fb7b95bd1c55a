namespace SoundSynth;

/// <summary>The building blocks the effects and the music loops are made of.</summary>
public static class Voices
{
    /// <summary>A struck object: sines at the given frequencies, each dying away at its own rate.</summary>
    public static float[] Partials(double seconds, double[] hertz, double[] gains, double[] decays)
    {
        int n = Wave.Samples(seconds);
        float[] x = new float[n];
        for (int p = 0; p < hertz.Length; p++)
        {
            float[] tone = Wave.Multiply(Osc.Render(n, hertz[p], Osc.Sine), Envelope.Hit(n, 0.0008, decays[p]));
            Wave.Add(x, tone, 0, (float)gains[p]);
        }
        return x;
    }

    /// <summary>A plucked string, soft and round: for bass lines.</summary>
    public static float[] Pluck(double hertz, double seconds, double brightness = 1200)
    {
        int n = Wave.Samples(seconds);
        float[] x = Osc.Render(n, hertz, Osc.Triangle);
        Wave.Add(x, Osc.Render(n, hertz * 2, Osc.Sine), 0, 0.25f);
        x = Wave.Multiply(x, Envelope.Hit(n, 0.004, seconds * 0.35));
        return Filter.LowPass(x, brightness);
    }

    /// <summary>A wooden bar: the fundamental and a quickly fading fourth partial.</summary>
    public static float[] Marimba(double hertz, double seconds)
    {
        int n = Wave.Samples(seconds);
        float[] x = Wave.Multiply(Osc.Render(n, hertz, Osc.Sine), Envelope.Hit(n, 0.002, seconds * 0.3));
        Wave.Add(x, Wave.Multiply(Osc.Render(n, hertz * 4, Osc.Sine), Envelope.Hit(n, 0.001, 0.04)), 0, 0.35f);
        return x;
    }

    /// <summary>A small bell: inharmonic partials with long tails.</summary>
    public static float[] Bell(double hertz, double seconds) =>
        Partials(seconds, [hertz, hertz * 2.76, hertz * 5.4], [1.0, 0.4, 0.15], [seconds * 0.35, seconds * 0.18, seconds * 0.08]);

    /// <summary>A held chord of detuned saws, filtered dark, fading in and out.</summary>
    public static float[] Pad(double[] hertz, double seconds, double cutoff = 900)
    {
        int n = Wave.Samples(seconds);
        float[] x = new float[n];
        for (int i = 0; i < hertz.Length; i++)
        {
            Wave.Add(x, Osc.Render(n, hertz[i] * 1.003, Osc.Saw, i * 0.17), 0, 0.5f);
            Wave.Add(x, Osc.Render(n, hertz[i] * 0.997, Osc.Saw, i * 0.41), 0, 0.5f);
        }
        x = Filter.LowPass(x, cutoff);
        return Wave.Multiply(x, Envelope.Adsr(n, seconds * 0.25, seconds * 0.2, 0.75, seconds * 0.3));
    }

    /// <summary>A square lead, softened: for the bright loop's arpeggios.</summary>
    public static float[] Chip(double hertz, double seconds)
    {
        int n = Wave.Samples(seconds);
        float[] x = Filter.LowPass(Osc.Render(n, hertz, Osc.Square), 2200);
        return Wave.Multiply(x, Envelope.Hit(n, 0.003, seconds * 0.3));
    }

    public static float[] Kick()
    {
        int n = Wave.Samples(0.3);
        float[] x = Osc.Render(n, t => 45 + 85 * Math.Exp(-t / 0.03), Osc.Sine);
        return Wave.Multiply(x, Envelope.Hit(n, 0.001, 0.09));
    }

    public static float[] Hat(Noise noise, double decay = 0.02)
    {
        int n = Wave.Samples(0.08);
        float[] x = Filter.HighPass(noise.White(n), 6500);
        return Wave.Multiply(x, Envelope.Hit(n, 0.0005, decay));
    }

    public static float[] Snare(Noise noise)
    {
        int n = Wave.Samples(0.22);
        float[] x = Wave.Multiply(Filter.BandPass(noise.White(n), 2000, 0.8), Envelope.Hit(n, 0.001, 0.06));
        Wave.Add(x, Wave.Multiply(Osc.Render(n, 190, Osc.Sine), Envelope.Hit(n, 0.001, 0.04)), 0, 0.6f);
        return x;
    }

    /// <summary>A drop or bubble: a sine that jumps up in pitch as it dies.</summary>
    public static float[] Drip(double hertz, double seconds = 0.18, double rise = 2.2)
    {
        int n = Wave.Samples(seconds);
        float[] x = Osc.Render(n, t => hertz * (1 + (rise - 1) * Math.Min(1.0, t / 0.05)), Osc.Sine);
        return Wave.Multiply(x, Envelope.Hit(n, 0.001, 0.045));
    }

    /// <summary>A dull impact: a low sine falling in pitch over filtered noise.</summary>
    public static float[] Thud(Noise noise, double seconds, double fromHertz, double toHertz, double decay, double noiseCutoff = 500)
    {
        int n = Wave.Samples(seconds);
        float[] x = Osc.Render(n, t => toHertz + (fromHertz - toHertz) * Math.Exp(-t / 0.04), Osc.Sine);
        x = Wave.Multiply(x, Envelope.Hit(n, 0.001, decay));
        float[] body = Wave.Multiply(Filter.LowPass(noise.White(n), noiseCutoff), Envelope.Hit(n, 0.001, decay * 0.6));
        Wave.Add(x, body, 0, 0.7f);
        return x;
    }
}
