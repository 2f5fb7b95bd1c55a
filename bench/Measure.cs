using System.Diagnostics;

namespace Bench;

/// <summary>A small Stopwatch harness: warm up, then time many runs and report mean and best per run.</summary>
internal static class Measure
{
    public static (double meanMs, double bestMs) Time(Action action, int warmup = 50, int runs = 500)
    {
        for (int i = 0; i < warmup; i++) action();
        double best = double.MaxValue;
        var total = Stopwatch.StartNew();
        var one = new Stopwatch();
        for (int i = 0; i < runs; i++)
        {
            one.Restart();
            action();
            best = Math.Min(best, one.Elapsed.TotalMilliseconds);
        }
        return (total.Elapsed.TotalMilliseconds / runs, best);
    }

    public static void Report(string what, double value, string unit, string target) =>
        Console.WriteLine($"{what,-52} {value,10:F4} {unit,-6} (target {target})");
}
