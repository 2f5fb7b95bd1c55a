using System.Diagnostics;
using Engine;

namespace Bench.Levels;

/// <summary>One shipped level played headless by its solution from its first frame to the level-passed moment.</summary>
internal sealed class LevelRun
{
    private const float Dt = Time.FrameStep;

    // Frames right after the level is built start behaviours and routines; play is what follows.
    private const int SettleFrames = 10;

    public required string Name { get; init; }
    public int FramesToWin { get; private set; } = -1;
    public List<double> FrameMs { get; } = new();
    public double BytesPerFrame { get; private set; }
    public int FramesThatAllocated { get; private set; }

    public bool Won => FramesToWin >= 0;

    /// <summary>Plays the level <paramref name="runs"/> times (the first warms the code up) and keeps the timings of the rest.</summary>
    public static LevelRun Play(int index, int runs, Action<IRenderer>? afterFrame = null)
    {
        string name = LevelOrder.GetLevelName(index);
        LevelSolution solution = LevelSolution.Load(name) ?? throw new InvalidOperationException(name + " has no solution");
        var result = new LevelRun { Name = name };
        int cap = (int)((solution.Duration + 12f) * 30);
        var one = new Stopwatch();
        for (int run = 0; run < runs; run++)
        {
            bool won = false;
            Escapee.openLevelPass = () => won = true;
            Stage(index, new SolutionInput(solution));
            long allocated = 0;
            int counted = 0, allocating = 0;
            for (int f = 0; f < cap && !won; f++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                one.Restart();
                PlayerLoop.RunFrame(Dt, Dt);
                double ms = one.Elapsed.TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                afterFrame?.Invoke(PlayerLoop.Renderer);
                if (run == 0) continue;
                result.FrameMs.Add(ms);
                if (f < SettleFrames) continue;
                allocated += bytes;
                counted++;
                if (bytes > 0) allocating++;
                if (won) result.FramesToWin = f + 1;
            }
            if (run == runs - 1)
            {
                result.BytesPerFrame = counted > 0 ? allocated / (double)counted : 0;
                result.FramesThatAllocated = allocating;
            }
        }
        Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;
        return result;
    }

    /// <summary>The level scene with the level in it, as the level order builds it.</summary>
    public static void Stage(int index, IInputSource input)
    {
        PlayerLoop.ResetForTests();
        BaseLevel.ResetForTests();
        LevelPlay.BuildStage();
        Input.source = input;
        BaseLevel.LoadLevel(index);
    }
}
