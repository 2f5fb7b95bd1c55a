/*
 * Measures allocation in two ways, both by reading the current thread's allocated-byte counter
 * before and after a piece of work. The first swaps the player loop's system array for wrappers
 * that charge each hook's bytes to its system, plays level 003 twice and prints a table. The
 * second runs only when a display is set: it plays levels in a real window while a sampler
 * collects type names, then prints averages and the top types. Both change static state (renderer,
 * win callback, level order), so they run one after the other and put the win callback back when
 * done.
 */
using System.Reflection;
using Engine;

namespace Bench.Levels;

/// <summary>
/// Where a played level's frame allocates: each engine system's hooks are counted on their own, and the
/// rest of the frame (behaviours, routines) is what remains. 003 is played by its solution, and then left
/// hanging with nothing cut.
/// </summary>
internal static class AllocProbe
{
    private const int Frames = 90;

    /// <summary>
    /// Forwards each call to the wrapped system and adds what that call allocated on this thread.
    /// Name is the wrapped type's name, which the table later looks up by string.
    /// </summary>
    private sealed class Counted(IEngineSystem inner) : IEngineSystem
    {
        /// <summary>
        /// Running totals over the wrapper's life; they start at zero because each measured case
        /// builds new wrappers.
        /// </summary>
        public long Step, Advanced, Drawn, Ended;
        public string Name => inner.GetType().Name;
        public int Order => inner.Order;
        public void FixedStep(float dt) { long b = GC.GetAllocatedBytesForCurrentThread(); inner.FixedStep(dt); Step += GC.GetAllocatedBytesForCurrentThread() - b; }
        public void Advance(float dt) { long b = GC.GetAllocatedBytesForCurrentThread(); inner.Advance(dt); Advanced += GC.GetAllocatedBytesForCurrentThread() - b; }
        public void Render(IRenderer r) { long b = GC.GetAllocatedBytesForCurrentThread(); inner.Render(r); Drawn += GC.GetAllocatedBytesForCurrentThread() - b; }
        public void EndOfFrame() { long b = GC.GetAllocatedBytesForCurrentThread(); inner.EndOfFrame(); Ended += GC.GetAllocatedBytesForCurrentThread() - b; }
        public void Reset() => inner.Reset();
    }

    public static void Run(string[] args)
    {
        BySystem();
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) ByType(args);
    }

    /// <summary>
    /// Real play in the window, levels booted as the game starts them (all of them, or those named), and
    /// the types the frames of play allocate, from the runtime's allocation samples.
    /// </summary>
    private static void ByType(string[] only)
    {
        string dir = GameBoot.UseTempData();
        LevelOrder.Init();
        var window = new RaylibRenderer(450, 800, GameHost.DesignWidth, GameHost.DesignHeight, "Unchained bench");
        using var sampler = new AllocationSampler();
        long bytes = 0, frames = 0, solverBytes = 0;
        try
        {
            // Zero lifts raylib's frame cap, so frames run back to back.
            Raylib_cs.Raylib.SetTargetFPS(0);
            PlayerLoop.Renderer = window;
            for (int i = 0; i < LevelOrder.levelCount; i++)
            {
                if (only.Length > 0 && !only.Contains(LevelOrder.GetLevelName(i))) continue;
                if (!GameBoot.ToLevel(i, out LevelSolution solution)) continue;
                bool won = false;
                // The win only sets a flag, which ends the frame loop below.
                Escapee.openLevelPass = () => won = true;
                int cap = GameBoot.FrameCap(solution);
                for (int f = 0; f < cap && !won; f++)
                {
                    // The level's first frame is neither sampled nor added to the byte totals.
                    sampler.Counting = f >= 1;
                    long b = GC.GetAllocatedBytesForCurrentThread(), solver = SolverOwnBytes();
                    PlayerLoop.RunFrame(1 / 30f, 1 / 30f);
                    // The frame that wins is left out of the averages too.
                    if (won || f < 1) continue;
                    bytes += GC.GetAllocatedBytesForCurrentThread() - b;
                    solverBytes += SolverOwnBytes() - solver;
                    frames++;
                }
                sampler.Counting = false;
            }
        }
        finally
        {
            Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;
            // The renderer is replaced before the window is disposed, so the loop does not keep a
            // closed one.
            PlayerLoop.Renderer = new NullRenderer();
            GameBoot.Reset();
            window.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        double perFrame = frames > 0 ? bytes / (double)frames : 0, solverPerFrame = frames > 0 ? solverBytes / (double)frames : 0;
        // Solver bytes are part of the frame's bytes, hence the subtraction: 300000 bytes over 100
        // frames with 50000 in the solver prints 3000, 500 and 2500.
        Console.WriteLine($"real play in the window: {frames} frames, {perFrame:F0} bytes a frame on the main thread, of which {solverPerFrame:F0} inside the solver's own step (ours: {perFrame - solverPerFrame:F0}); most sampled types (a sample is about 100 KB):");
        foreach ((string type, int samples) in sampler.Top(25)) Console.WriteLine($"  {samples,6}  {type}");
    }

    /// <summary>What the solver's step allocated so far, our contact callbacks in it left out.</summary>
    internal static long SolverOwnBytes() => PhysicsWorld.StepBytes - ContactTracker.CallbackBytes;

    private static void BySystem()
    {
        LevelOrder.Init();
        Escapee.openLevelPass = null;
        int index = LevelOrder.IndexOf("003");
        LevelRun.Play(index, 1); // warm up
        var table = new Table("003, bytes per frame", "physics step", "drawing", "armatures", "tweens", "UI", "rest of the frame", "whole frame");
        foreach ((string what, LevelSolution solution) in new[] { ("played", LevelSolution.Load("003")!), ("hanging", new LevelSolution()) })
        {
            LevelRun.Stage(index, new SolutionInput(solution));
            // Ten uncounted frames keep the allocations of a freshly staged level out of the
            // figures.
            for (int i = 0; i < 10; i++) PlayerLoop.RunFrame(1 / 30f, 1 / 30f);
            // The field is found by its name as a string, so renaming it compiles but fails here
            // at run time.
            FieldInfo pass = typeof(PlayerLoop).GetField("s_systemPass", BindingFlags.NonPublic | BindingFlags.Static)!;
            var original = (IEngineSystem[])pass.GetValue(null)!;
            // Select keeps the array's order, so the systems run in the same sequence as without
            // wrappers.
            Counted[] counted = original.Select(s => new Counted(s)).ToArray();
            pass.SetValue(null, counted.Cast<IEngineSystem>().ToArray());
            long total = 0;
            for (int i = 0; i < Frames; i++)
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                PlayerLoop.RunFrame(1 / 30f, 1 / 30f);
                total += GC.GetAllocatedBytesForCurrentThread() - b;
            }
            pass.SetValue(null, original);
            // A name that matches no wrapper gives 0 rather than an error, so renaming a system's
            // class silently empties its column.
            long Of(string name) => counted.Where(c => c.Name == name).Sum(c => c.Step + c.Advanced + c.Drawn + c.Ended);
            long systems = counted.Sum(c => c.Step + c.Advanced + c.Drawn + c.Ended);
            // The rest is the whole frame minus all wrapped systems, including any without a
            // column. With 90 frames, a total of 9000 bytes shows as 100.
            table.Add(what, Of("PhysicsWorld") / (double)Frames, Of("RenderSystem") / (double)Frames, Of("ArmatureSystem") / (double)Frames,
                Of("TweenSystem") / (double)Frames, Of("UISystem") / (double)Frames, (total - systems) / (double)Frames, total / (double)Frames);
        }
        Console.WriteLine("allocation by part of the frame:");
        table.Print();
        Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;
        PlayerLoop.ResetForTests();
    }
}
