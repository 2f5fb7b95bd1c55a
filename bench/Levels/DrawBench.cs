using System.Diagnostics;
using System.Reflection;
using Engine;

namespace Bench.Levels;

/// <summary>
/// The drawing of level frames in a real window (needs a display; under Xvfb that is software GL): each
/// level is simulated headless by its solution, and every frame of it is then drawn into the window and
/// presented, timed on its own.
/// </summary>
internal static class DrawBench
{
    private static readonly Action s_render = typeof(PlayerLoop).GetMethod("Render", BindingFlags.NonPublic | BindingFlags.Static)!
        .CreateDelegate<Action>();

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("draw: no display, skipped (run under xvfb-run)");
            return;
        }
        LevelOrder.Init();
        var window = new RaylibRenderer(450, 800, 750, 1334, "Unchained bench");
        try
        {
            Console.WriteLine($"level frames drawn in a {window.Width}x{window.Height} window:");
            var table = new Table("level", "frames", "median ms", "p90 ms", "worst ms", "bytes/frame");
            var all = new List<double>();
            for (int i = 0; i < LevelOrder.levelCount; i++)
            {
                (List<double> ms, double bytes) = DrawLevel(window, i);
                all.AddRange(ms);
                table.Add(LevelOrder.GetLevelName(i), ms.Count, Table.Median(ms), Table.Percentile(ms, 0.9), ms.Max(), bytes);
            }
            table.Print();
            Measure.Report("level frame drawn in the window: median", Table.Median(all), "ms", "<= 6 ms");
        }
        finally
        {
            PlayerLoop.Renderer = new NullRenderer();
            PlayerLoop.ResetForTests();
            window.Dispose();
        }
    }

    private static (List<double> ms, double bytesPerFrame) DrawLevel(RaylibRenderer window, int index)
    {
        var headless = new NullRenderer(window.Width, window.Height);
        var times = new List<double>();
        long bytes = 0;
        var one = new Stopwatch();
        for (int run = 0; run < 2; run++)
        {
            PlayerLoop.Renderer = headless;
            LevelRun.Play(index, 1, _ =>
            {
                PlayerLoop.Renderer = window;
                long before = GC.GetAllocatedBytesForCurrentThread();
                one.Restart();
                s_render();
                double ms = one.Elapsed.TotalMilliseconds;
                if (run == 1) { times.Add(ms); bytes += GC.GetAllocatedBytesForCurrentThread() - before; }
                PlayerLoop.Renderer = headless;
            });
        }
        return (times, times.Count > 0 ? bytes / (double)times.Count : 0);
    }
}
