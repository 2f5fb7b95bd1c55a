using System.Diagnostics;
using System.Reflection;
using Engine;

namespace Bench.Levels;

/// <summary>
/// The drawing of level frames in a real window (needs a display; under Xvfb that is software GL): each
/// level is simulated headless by its solution, and every frame of it is then drawn into the window and
/// presented, timed on its own (each frame's best of three runs). The peer is the reference drawing in the same window (every vertex
/// through the CPU, a call per triangle, nothing kept between frames).
/// </summary>
internal static class DrawBench
{
    private static readonly Action s_render = typeof(PlayerLoop).GetMethod("Render", BindingFlags.NonPublic | BindingFlags.Static)!
        .CreateDelegate<Action>();

    private const int TimedRuns = 3;

    // The first levels of the order: enough kinds of frame, and the same ones from run to run as levels are added.
    private const int DrawnLevels = 10;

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
            Console.WriteLine($"level frames drawn in a {window.Width}x{window.Height} window on {window.GlRenderer ?? "an unknown GL"}, multisampling {(window.Multisampled ? "on" : "off")}:");
            var table = new Table("level", "frames", "median ms", "p90 ms", "worst ms", "bytes/frame", "reference median ms", "reference / retained");
            var all = new List<double>();
            var reference = new List<double>();
            for (int i = 0; i < Math.Min(DrawnLevels, LevelOrder.levelCount); i++)
            {
                (List<double> ms, double bytes) = DrawLevel(window, i, retained: true);
                (List<double> refMs, _) = DrawLevel(window, i, retained: false);
                all.AddRange(ms);
                reference.AddRange(refMs);
                table.Add(LevelOrder.GetLevelName(i), ms.Count, Table.Median(ms), Table.Percentile(ms, 0.9), ms.Max(), bytes,
                    Table.Median(refMs), Table.Median(refMs) / Table.Median(ms));
            }
            table.Print();
            Measure.Report("level frame drawn in the window: median", Table.Median(all), "ms", "<= 6 ms");
            Measure.Report("the same frames, reference drawing: median", Table.Median(reference), "ms", "");
            Measure.Report("reference / retained", Table.Median(reference) / Table.Median(all), "x", ">= 3");
        }
        finally
        {
            RetainedDrawing.Enabled = true;
            PlayerLoop.Renderer = new NullRenderer();
            PlayerLoop.ResetForTests();
            window.Dispose();
        }
    }

    private static (List<double> ms, double bytesPerFrame) DrawLevel(RaylibRenderer window, int index, bool retained)
    {
        RetainedDrawing.Enabled = retained;
        var headless = new NullRenderer(window.Width, window.Height);
        // A run repeats frame for frame, so each frame is drawn once per run; its best time over the runs
        // leaves out what this machine's other work costs.
        var best = new List<double>();
        long bytes = 0, frames = 0;
        var one = new Stopwatch();
        for (int run = 0; run <= TimedRuns; run++)
        {
            int frame = 0;
            PlayerLoop.Renderer = headless;
            LevelRun.Play(index, 1, _ =>
            {
                PlayerLoop.Renderer = window;
                long before = GC.GetAllocatedBytesForCurrentThread();
                one.Restart();
                s_render();
                double ms = one.Elapsed.TotalMilliseconds;
                long got = GC.GetAllocatedBytesForCurrentThread() - before;
                PlayerLoop.Renderer = headless;
                if (run == 0) return; // the first run warms the code and the GPU side up
                bytes += got;
                frames++;
                if (frame < best.Count) best[frame] = Math.Min(best[frame], ms);
                else best.Add(ms);
                frame++;
            });
        }
        if (retained) Console.WriteLine($"  {LevelOrder.GetLevelName(index)}: layers recorded {StillArtLayers.Recorded}, reused {StillArtLayers.Reused} in {frames + best.Count} frames");
        StillArtLayers.Recorded = StillArtLayers.Reused = StillArtLayers.DirectCost = 0;
        return (best, frames > 0 ? bytes / (double)frames : 0);
    }
}
