using System.Diagnostics;
using Engine;

namespace Bench.Levels;

/// <summary>
/// The shipped levels headless. A frame of the busiest one (most bodies) is timed while its solution plays,
/// from the first frame to the door, so running, falling, tweens and the figure's animations are all in it.
/// Then a level swap: the level on screen destroyed and the next one instantiated from the template cache,
/// with the end of the frame that finishes the destruction.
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
        int busiest = Busiest(out int bodies);
        string name = LevelOrder.GetLevelName(busiest);
        Console.WriteLine($"busiest level: {name} ({bodies} bodies) of {LevelOrder.levelCount}");

        FramesWhilePlaying(busiest, name);
        Swap();

        Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;
        PlayerLoop.ResetForTests();
    }

    private static int Busiest(out int bodies)
    {
        int best = 0;
        bodies = -1;
        for (int i = 0; i < LevelOrder.levelCount; i++)
        {
            int n = BaseLevel.LoadLevelPrefab(i)?.GetComponentsInChildren<Rigidbody2D>(true).Length ?? 0;
            if (n > bodies) (best, bodies) = (i, n);
        }
        return best;
    }

    private static void FramesWhilePlaying(int index, string name)
    {
        LevelSolution solution = LevelSolution.Load(name) ?? throw new InvalidOperationException(name + " has no solution");
        int frames = (int)((solution.Duration + 4f) * 30);
        var times = new List<double>();
        var one = new Stopwatch();
        for (int run = 0; run < 12; run++)
        {
            PlayerLoop.ResetForTests();
            BaseLevel.ResetForTests();
            LevelPlay.BuildStage();
            Input.source = new SolutionInput(solution);
            BaseLevel.LoadLevel(index);
            for (int f = 0; f < frames; f++)
            {
                one.Restart();
                PlayerLoop.RunFrame(Dt, Dt);
                if (run >= 2) times.Add(one.Elapsed.TotalMilliseconds); // the first runs warm the code up
            }
        }
        times.Sort();
        Measure.Report($"frame of {name} while played: mean", times.Average(), "ms", "< 3 ms");
        Measure.Report($"frame of {name} while played: 99th percentile", times[(int)(times.Count * 0.99)], "ms", "< 3 ms");
        Measure.Report($"frame of {name} while played: worst", times[^1], "ms", "< 3 ms");
    }

    private static void Swap()
    {
        PlayerLoop.ResetForTests();
        BaseLevel.ResetForTests();
        LevelPlay.BuildStage();
        Input.source = new SolutionInput(new LevelSolution());
        int count = LevelOrder.levelCount;
        for (int i = 0; i < count; i++) BaseLevel.LoadLevelPrefab(i); // the cache the game fills while playing
        BaseLevel.LoadLevel(0);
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
        swap.Sort();
        withFrame.Sort();
        Measure.Report("level swap from the cache: mean", swap.Average(), "ms", "< 5 ms");
        Measure.Report("level swap from the cache: 95th percentile", swap[(int)(swap.Count * 0.95)], "ms", "< 5 ms");
        Measure.Report("level swap from the cache: worst", swap[^1], "ms", "< 5 ms");
        Measure.Report("level swap and its first frame: mean", withFrame.Average(), "ms", "< 5 ms");
        Measure.Report("level swap and its first frame: 95th percentile", withFrame[(int)(withFrame.Count * 0.95)], "ms", "< 5 ms");
        Measure.Report("level swap and its first frame: worst", withFrame[^1], "ms", "< 5 ms");
        Console.WriteLine($"garbage collections during {swap.Count + count} swaps: {collections}");
    }
}
