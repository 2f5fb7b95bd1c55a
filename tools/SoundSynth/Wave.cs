namespace SoundSynth;

/// <summary>Mono samples (floats, about -1..1) at the one rate every file is written at.</summary>
public static class Wave
{
    public const int Rate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Sample by sample product; the result is as long as the shorter input.</summary>
    public static float[] Multiply(float[] a, float[] b)
    {
        float[] x = new float[Math.Min(a.Length, b.Length)];
        for (int i = 0; i < x.Length; i++) x[i] = a[i] * b[i];
        return x;
    }

    public static float[] Scale(float[] x, float gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
        return x;
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from <paramref name="at"/>; what runs past the end is dropped.</summary>
    public static void Add(float[] dst, float[] src, int at, float gain = 1f)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = at + i;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += src[i] * gain;
        }
    }

    /// <summary>
    /// Adds with wrap-around: what runs past the end comes in again at the start. A loop built this way
    /// is periodic, so the notes ringing at its end carry on over the seam instead of being cut.
    /// </summary>
    public static void AddWrapped(float[] dst, float[] src, int at, float gain = 1f)
    {
        int n = dst.Length;
        int start = ((at % n) + n) % n;
        for (int i = 0; i < src.Length; i++) dst[(start + i) % n] += src[i] * gain;
    }

    public static float Peak(float[] x)
    {
        float peak = 0f;
        foreach (float v in x) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static float[] Normalize(float[] x, float peak)
    {
        float p = Peak(x);
        return p > 0f ? Scale(x, peak / p) : x;
    }

    /// <summary>Short ramps at both ends so that a one-shot starts and stops without a click.</summary>
    public static float[] Fade(float[] x, double inSeconds = 0.0005, double outSeconds = 0.01)
    {
        int fi = Math.Min(x.Length, Samples(inSeconds)), fo = Math.Min(x.Length, Samples(outSeconds));
        for (int i = 0; i < fi; i++) x[i] *= i / (float)fi;
        for (int i = 0; i < fo; i++) x[x.Length - 1 - i] *= i / (float)fo;
        return x;
    }
}
