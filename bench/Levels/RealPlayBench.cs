using Engine;

namespace Bench.Levels;

/// <summary>
/// Allocation while a player plays: the game booted as it starts (boot scene, services, main menu, level
/// scene, the stored level), each level played by its solution up to its level-passed screen. Counts the
/// bytes the frames allocate between the first frame of play and the win.
/// </summary>
internal static class RealPlayBench
{
    private const float Dt = Time.FrameStep;

    public static void Run()
    {
        string dir = GameBoot.UseTempData();
        LevelOrder.Init();
        var table = new Table("level", "won", "frames", "bytes/frame", "frames allocating", "collections");
        double worst = 0;
        for (int i = 0; i < LevelOrder.levelCount; i++)
        {
            (bool won, int frames, double perFrame, int allocating, int gcs) = PlayFromBoot(i);
            table.Add(LevelOrder.GetLevelName(i), won ? "yes" : "NO", frames, perFrame, allocating, gcs);
            worst = Math.Max(worst, perFrame);
        }
        Console.WriteLine("levels played from start-up, menus and all, until the level-passed screen:");
        table.Print();
        Measure.Report("allocation per frame in real play (worst level)", worst, "bytes", "0");
        Time.UseVirtualRealtime = false;
        PlayerLoop.ResetForTests();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static (bool won, int frames, double perFrame, int allocating, int collections) PlayFromBoot(int index)
    {
        bool booted = GameBoot.ToLevel(index, out LevelSolution solution);
        bool won = false;
        Escapee.openLevelPass = () => won = true;
        int cap = booted ? GameBoot.FrameCap(solution) : 0, frames = 0, allocating = 0;
        long total = 0;
        int gcBefore = GC.CollectionCount(0);
        while (!won && frames < cap)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            PlayerLoop.RunFrame(Dt, Dt);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (won) break; // the win itself opens a screen
            total += bytes;
            frames++;
            if (bytes > 0) allocating++;
        }
        Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;
        return (won, frames, frames > 0 ? total / (double)frames : 0, allocating, GC.CollectionCount(0) - gcBefore);
    }
}
