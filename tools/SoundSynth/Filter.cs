/*
 * Filters a sample array through one recursive loop shared by the public methods, which differ in
 * the response they pick and in whether the frequency is fixed or a function of time in seconds.
 * The caller's array is overwritten and returned, so copy it first if the unfiltered samples are
 * still needed. Each call starts with an empty history, so a signal filtered in pieces would not
 * join up.
 */
namespace SoundSynth;

/// <summary>Second-order filters (the usual biquad forms), run in place.</summary>
public static class Filter
{
    public static float[] LowPass(float[] x, double cutoff, double q = 0.707) => Run(x, _ => cutoff, q, Kind.Low);

    public static float[] LowPass(float[] x, Func<double, double> cutoffAt, double q = 0.707) => Run(x, cutoffAt, q, Kind.Low);

    public static float[] HighPass(float[] x, double cutoff, double q = 0.707) => Run(x, _ => cutoff, q, Kind.High);

    public static float[] BandPass(float[] x, double centre, double q) => Run(x, _ => centre, q, Kind.Band);

    public static float[] BandPass(float[] x, Func<double, double> centreAt, double q) => Run(x, centreAt, q, Kind.Band);

    private enum Kind { Low, High, Band }

    private static float[] Run(float[] x, Func<double, double> hertzAt, double q, Kind kind)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // Coefficients follow the cutoff each sample so that sweeps stay smooth.
            double f = Math.Clamp(hertzAt(i / (double)Wave.Rate), 20.0, Wave.Rate * 0.45);
            // The clamp keeps w between 0 and 0.9 pi, so its sine, and with it alpha, stays
            // positive for a positive q.
            double w = 2.0 * Math.PI * f / Wave.Rate;
            double alpha = Math.Sin(w) / (2.0 * q), cos = Math.Cos(w);
            double b0, b1, b2;
            switch (kind)
            {
                // At 0 Hz the b terms sum to 2 - 2cos, as do the a terms, so the gain there is 1;
                // the high-pass b terms sum to 0.
                case Kind.Low: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; break;
                case Kind.High: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; break;
                default: b0 = alpha; b1 = 0; b2 = -alpha; break;
            }
            double a0 = 1 + alpha, a1 = -2 * cos, a2 = 1 - alpha;
            double input = x[i];
            double y = (b0 * input + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2) / a0;
            // The older values move first, or x2 and y2 would take the new sample.
            x2 = x1; x1 = input; y2 = y1; y1 = y;
            x[i] = (float)y;
        }
        return x;
    }
}
