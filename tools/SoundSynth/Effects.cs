namespace SoundSynth;

/// <summary>The one-shot effects. Each starts from its own seed, so changing one never changes another.</summary>
public static class Effects
{
    /// <summary>The cut: a bright, inharmonic ring over a sharp noise crack.</summary>
    public static float[] ChainCut()
    {
        var noise = new Noise(101);
        float[] x = Voices.Partials(0.4, [1870, 2950, 4410, 6120, 640], [1.0, 0.7, 0.5, 0.35, 0.5], [0.09, 0.07, 0.05, 0.03, 0.04]);
        int crack = Wave.Samples(0.02);
        Wave.Add(x, Wave.Multiply(Filter.HighPass(noise.White(crack), 3000), Envelope.Hit(crack, 0.0005, 0.004)), 0, 1.2f);
        return x;
    }

    /// <summary>Links hitting the floor: two small clinks, the second quieter and a little lower.</summary>
    public static float[] LinkClink()
    {
        float[] x = Voices.Partials(0.3, [3200, 4700, 7100], [1.0, 0.6, 0.3], [0.045, 0.03, 0.015]);
        Wave.Add(x, Voices.Partials(0.2, [2900, 4350, 6600], [1.0, 0.6, 0.3], [0.035, 0.025, 0.012]), Wave.Samples(0.055), 0.45f);
        return x;
    }

    /// <summary>His landing on a board.</summary>
    public static float[] Land() => Voices.Thud(new Noise(103), 0.3, 130, 48, 0.08, 450);

    /// <summary>One running step: a soft, short scuff.</summary>
    public static float[] Step()
    {
        var noise = new Noise(104);
        int n = Wave.Samples(0.09);
        float[] x = Wave.Multiply(Filter.BandPass(noise.White(n), 900, 1.2), Envelope.Hit(n, 0.001, 0.015));
        Wave.Add(x, Wave.Multiply(Osc.Render(n, 140, Osc.Sine), Envelope.Hit(n, 0.001, 0.02)), 0, 0.8f);
        return x;
    }

    /// <summary>The spring: a wobbling tone that rises as it settles.</summary>
    public static float[] Spring()
    {
        int n = Wave.Samples(0.65);
        float[] x = Osc.Render(n, t => 180 + 320 * Math.Min(1.0, t / 0.5) + 90 * Math.Sin(2 * Math.PI * 11 * t) * Math.Exp(-t / 0.3), Osc.Sine);
        Wave.Add(x, Osc.Render(n, t => 2 * (180 + 320 * Math.Min(1.0, t / 0.5)), Osc.Triangle), 0, 0.15f);
        return Wave.Multiply(x, Envelope.Hit(n, 0.003, 0.22));
    }

    /// <summary>Thorns, spikes and the trap's teeth: a stab with a wet squelch behind it.</summary>
    public static float[] HitSpike()
    {
        var noise = new Noise(106);
        int n = Wave.Samples(0.4);
        float[] x = Wave.Multiply(Filter.HighPass(noise.White(n), 2000), Envelope.Hit(n, 0.0005, 0.025));
        Wave.Add(x, Wave.Multiply(Filter.BandPass(noise.White(n), t => 900 - 500 * Math.Min(1.0, t / 0.2), 2.5), Envelope.Hit(n, 0.005, 0.1)), 0, 1.4f);
        Wave.Add(x, Voices.Partials(0.2, [2600, 3900], [0.5, 0.3], [0.05, 0.03]), 0);
        return x;
    }

    /// <summary>The electric saw biting: a grinding buzz.</summary>
    public static float[] HitSaw()
    {
        var noise = new Noise(107);
        int n = Wave.Samples(0.55);
        float[] x = Osc.Render(n, t => 95 + 25 * Math.Sin(2 * Math.PI * 31 * t), Osc.Saw);
        float[] grind = Filter.BandPass(noise.White(n), 2400, 1.5);
        for (int i = 0; i < n; i++) grind[i] *= 0.6f + 0.4f * Osc.Square(i * 40.0 / Wave.Rate);
        Wave.Add(x, grind, 0, 1.5f);
        x = Filter.LowPass(x, 4000);
        return Wave.Multiply(x, Envelope.Hit(n, 0.008, 0.16));
    }

    /// <summary>The guillotine and the knife: a swish, then the chop.</summary>
    public static float[] HitBlade()
    {
        var noise = new Noise(108);
        int n = Wave.Samples(0.45);
        float[] swish = Filter.BandPass(noise.White(n), t => 4000 - 3000 * Math.Min(1.0, t / 0.12), 3);
        float[] x = Wave.Multiply(swish, Envelope.Adsr(n, 0.07, 0.05, 0.0, 0.01));
        Wave.Add(x, Voices.Thud(noise, 0.33, 160, 70, 0.07, 900), Wave.Samples(0.1), 1.1f);
        return x;
    }

    /// <summary>Bombs, cannon balls and rockets: a burst of noise that darkens, over a low boom.</summary>
    public static float[] HitBlast()
    {
        var noise = new Noise(109);
        int n = Wave.Samples(1.0);
        float[] x = Wave.Multiply(Filter.LowPass(noise.White(n), t => 200 + 3200 * Math.Exp(-t / 0.12)), Envelope.Hit(n, 0.002, 0.28));
        Wave.Add(x, Wave.Multiply(Osc.Render(n, t => 30 + 40 * Math.Exp(-t / 0.15), Osc.Sine), Envelope.Hit(n, 0.002, 0.3)), 0, 1.2f);
        return x;
    }

    /// <summary>Falling gears and weights: a heavy iron clank.</summary>
    public static float[] HitCrush()
    {
        float[] x = Voices.Partials(0.55, [310, 470, 820, 1330], [1.0, 0.8, 0.5, 0.3], [0.15, 0.12, 0.07, 0.04]);
        Wave.Add(x, Voices.Thud(new Noise(110), 0.3, 110, 45, 0.07), 0, 1.3f);
        return x;
    }

    /// <summary>Poisonous water: a splash and a run of bubbles.</summary>
    public static float[] HitPoison()
    {
        var noise = new Noise(111);
        int n = Wave.Samples(0.7);
        float[] x = Wave.Multiply(Filter.LowPass(noise.White(n), 1400), Envelope.Hit(n, 0.004, 0.09));
        for (int b = 0; b < 9; b++)
        {
            double at = 0.03 + noise.Unit() * 0.5;
            Wave.Add(x, Voices.Drip(350 + noise.Unit() * 500), Wave.Samples(at), 0.5f + 0.4f * noise.Unit());
        }
        return x;
    }

    /// <summary>A turret's bullet striking: a falling zap with a tick.</summary>
    public static float[] HitShot()
    {
        var noise = new Noise(112);
        int n = Wave.Samples(0.3);
        float[] x = Filter.LowPass(Osc.Render(n, t => 200 + 1100 * Math.Exp(-t / 0.025), Osc.Square), 3500);
        x = Wave.Multiply(x, Envelope.Hit(n, 0.001, 0.05));
        int tick = Wave.Samples(0.01);
        Wave.Add(x, Wave.Multiply(noise.White(tick), Envelope.Hit(tick, 0.0003, 0.002)), 0);
        Wave.Add(x, Voices.Thud(noise, 0.2, 140, 60, 0.04), Wave.Samples(0.01), 0.6f);
        return x;
    }

    /// <summary>The death splat: a wet slap, a low thump, and a few drops.</summary>
    public static float[] Death()
    {
        var noise = new Noise(113);
        int n = Wave.Samples(0.8);
        float[] x = Wave.Multiply(Filter.LowPass(noise.White(n), t => 300 + 1500 * Math.Exp(-t / 0.06), 1.4), Envelope.Hit(n, 0.002, 0.11));
        Wave.Add(x, Voices.Thud(noise, 0.35, 120, 55, 0.09), 0, 0.9f);
        for (int d = 0; d < 5; d++)
            Wave.Add(x, Voices.Drip(220 + noise.Unit() * 220, 0.15, 1.6), Wave.Samples(0.12 + noise.Unit() * 0.45), 0.3f);
        return x;
    }

    /// <summary>The door: the latch, a short creak, then the door knocking open.</summary>
    public static float[] Door()
    {
        var noise = new Noise(114);
        int n = Wave.Samples(0.7);
        int latch = Wave.Samples(0.02);
        float[] x = new float[n];
        Wave.Add(x, Wave.Multiply(Filter.BandPass(noise.White(latch), 3000, 2), Envelope.Hit(latch, 0.0005, 0.004)), 0, 1.2f);
        int creak = Wave.Samples(0.35);
        float[] c = Osc.Render(creak, t => 150 + 40 * Math.Sin(2 * Math.PI * 3 * t) + 30 * noise.Next(), Osc.Saw);
        c = Wave.Multiply(Filter.BandPass(c, 900, 2), Envelope.Adsr(creak, 0.05, 0.1, 0.6, 0.1));
        Wave.Add(x, c, Wave.Samples(0.04), 0.6f);
        Wave.Add(x, Voices.Thud(noise, 0.3, 180, 90, 0.06, 1200), Wave.Samples(0.38), 1f);
        return x;
    }

    /// <summary>The win jingle: a rising arpeggio that lands on a bright chord.</summary>
    public static float[] Win()
    {
        int n = Wave.Samples(1.7);
        float[] x = new float[n];
        int[] run = [72, 76, 79, 84];
        for (int i = 0; i < run.Length; i++) Wave.Add(x, Voices.Bell(Osc.Note(run[i]), 0.6), Wave.Samples(i * 0.11), 0.6f);
        foreach (int note in (int[])[72, 76, 79, 84, 88]) Wave.Add(x, Voices.Bell(Osc.Note(note), 1.2), Wave.Samples(0.48), 0.35f);
        Wave.Add(x, Voices.Pluck(Osc.Note(48), 1.0), Wave.Samples(0.48), 0.8f);
        return x;
    }

    /// <summary>A button press: a tiny, dry tick.</summary>
    public static float[] Click()
    {
        var noise = new Noise(116);
        int n = Wave.Samples(0.06);
        float[] x = Wave.Multiply(Osc.Render(n, 1800, Osc.Sine), Envelope.Hit(n, 0.0005, 0.008));
        int tick = Wave.Samples(0.004);
        Wave.Add(x, Wave.Multiply(Filter.HighPass(noise.White(tick), 2500), Envelope.Hit(tick, 0.0002, 0.001)), 0, 0.6f);
        return x;
    }
}
