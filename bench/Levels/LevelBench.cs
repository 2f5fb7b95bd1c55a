using System.Diagnostics;
using Engine;

namespace Bench.Levels;

/// <summary>
/// The shipped levels headless, each played by its solution until its level-passed moment: frames to the
/// win, the cost of a frame and what a frame allocates. The heaviest level is the one whose frames cost
/// most; its percentiles follow. Then a level swap: the level on screen destroyed and the next one
/// instantiated from the template cache, with the end of the frame that finishes the destruction.
/// </summary>
internal static class LevelBench
{
    private const float Dt = Time.FrameStep;

    public static void Run()
    {
        PlayerLoop.ResetForTests();
        _ = typeof(BaseLevel).Assembly;
        LevelOrder.Init();
        Escapee.openLevelPass = null; // no screens here: the frame is the level's own work

        var runs = new List<LevelRun>();
        for (int i = 0; i < LevelOrder.levelCount; i++) runs.Add(LevelRun.Play(i, 4));
        var table = new Table("level", "won at frame", "frame mean ms", "frame p99 ms", "bytes/frame", "frames allocating");
        foreach (LevelRun r in runs)
            table.Add(r.Name, r.Won ? r.FramesToWin : "no win", r.FrameMs.Average(), Table.Percentile(r.FrameMs, 0.99), r.BytesPerFrame, r.FramesThatAllocated);
        Console.WriteLine("levels played headless by their solutions until the win:");
        table.Print();

        LevelRun heaviest = runs.MaxBy(r => r.FrameMs.Average())!;
        Console.WriteLine($"heaviest level by frame cost: {heaviest.Name}");
        Measure.Report($"frame of {heaviest.Name} while played: mean", heaviest.FrameMs.Average(), "ms", "< 3 ms");
        Measure.Report($"frame of {heaviest.Name} while played: 99th percentile", Table.Percentile(heaviest.FrameMs, 0.99), "ms", "< 3 ms");
        Measure.Report($"frame of {heaviest.Name} while played: worst", heaviest.FrameMs.Max(), "ms", "< 3 ms");
        Measure.Report("allocation per frame while played (worst level)", runs.Max(r => r.BytesPerFrame), "bytes", "0");
        Swap();

        Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;
        PlayerLoop.ResetForTests();
    }

    private static void Swap()
    {
        LevelRun.Stage(0, new SolutionInput(new LevelSolution()));
        int count = LevelOrder.levelCount;
        for (int i = 0; i < count; i++) BaseLevel.LoadLevelPrefab(i); // the cache the game fills while playing
        PlayerLoop.RunFrame(Dt, Dt);

        int next = 0;
        var swap = new List<double>();
        var withFrame = new List<double>();
        var one = new Stopwatch();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < 30 * count; i++)
        {
            next = (next + 1) % count;
            one.Restart();
            BaseLevel.LoadLevel(next);
            double loaded = one.Elapsed.TotalMilliseconds;
            PlayerLoop.RunFrame(Dt, Dt);
            double framed = one.Elapsed.TotalMilliseconds;
            if (i >= count) { swap.Add(loaded); withFrame.Add(framed); }
        }
        int collections = GC.CollectionCount(0) - gcBefore;
        Measure.Report("level swap from the cache: mean", swap.Average(), "ms", "< 5 ms");
        Measure.Report("level swap from the cache: 95th percentile", Table.Percentile(swap, 0.95), "ms", "< 5 ms");
        Measure.Report("level swap from the cache: worst", swap.Max(), "ms", "< 5 ms");
        Measure.Report("level swap and its first frame: mean", withFrame.Average(), "ms", "< 5 ms");
        Measure.Report("level swap and its first frame: 95th percentile", Table.Percentile(withFrame, 0.95), "ms", "< 5 ms");
        Measure.Report("level swap and its first frame: worst", withFrame.Max(), "ms", "< 5 ms");
        Console.WriteLine($"garbage collections during {swap.Count + count} swaps: {collections}");
    }
}
