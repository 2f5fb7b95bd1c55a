using System.Diagnostics;
using System.Globalization;
using Engine;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Bench.Physics;

/// <summary>
/// The physics layer against the bare solver as the world grows: 1 to 256 copies of the busiest shipped level
/// (built by the game, every body awake, against a bare copy of the same world), 1 to 256 copies of the level-like world, and
/// single chains of 10 to 10,000 links, each with every body asleep and with sleeping switched off. Our side is
/// the physics system's own step (the frame loop around it is left out), the other the bare world's step; both
/// are stepped in alternating blocks in one run, and a row's ratio is the median of its block ratios.
/// </summary>
public static class PhysicsScaling
{
    private const float Dt = 0.02f;
    private const double TargetRatio = 1.15;

    private sealed record Row(string World, int Size, bool Awake, int Bodies, double OursUs, double BareUs, double Ratio, double OursBytes, double BareBytes);

    public static void Run()
    {
        var rows = new List<Row>();
        LevelOrder.Init();
        (int busiest, _) = Bench.Levels.RemovalBench.Busiest();
        string level = LevelOrder.GetLevelName(busiest);
        foreach (int copies in new[] { 1, 16, 64, 128, 256 })
            rows.Add(Measure("level " + level, copies, true, () => RealLevels(busiest, level, copies)));
        foreach (int copies in new[] { 1, 4, 16, 64, 128, 256 })
            foreach (bool awake in new[] { false, true })
                rows.Add(Measure("level copies", copies, awake, () => PhysicsBench.BuildLevels(copies)));
        foreach (int links in new[] { 10, 100, 1000, 10000 })
            foreach (bool awake in new[] { false, true })
                rows.Add(Measure("chain links", links, awake, () => PhysicsBench.BuildChains(links)));
        Print(rows);
    }

    /// <summary>Copies of a shipped level through the game's own code, and a bare copy of the world they made.</summary>
    private static World RealLevels(int index, string name, int copies)
    {
        Bench.Levels.RemovalBench.Copies(index, name, copies);
        PlayerLoop.RunFrame(Dt, Dt); // the colliders find their bodies and the joints are built
        return WorldMirror.Copy(PhysicsWorld.Instance.World);
    }

    private static Row Measure(string name, int size, bool awake, Func<World> build)
    {
        PlayerLoop.ResetForTests();
        bool allowSleep = AetherSettings.AllowSleep;
        World raw = build();
        PhysicsWorld physics = PhysicsWorld.Instance;
        int bodies = raw.BodyList.Count;
        try
        {
            AetherSettings.AllowSleep = awake ? false : allowSleep;
            int settle = bodies > 5000 && awake ? 10 : 60;
            for (int i = 0; i < settle; i++) { PlayerLoop.RunFrame(Dt, Dt); WorldMirror.Step(raw, Dt); } // settle and warm up
            if (!awake) PutToSleep(raw);
            // About the same solver work per row, so that small worlds get many steps and big ones a few.
            int steps = Math.Clamp(2_000_000 / Math.Max(1, bodies) / (awake ? 20 : 1), 20, 20_000);
            int block = Math.Max(2, steps / 10);
            steps = block * (steps / block);
            for (int i = 0; i < block; i++) { physics.FixedStep(Dt); WorldMirror.Step(raw, Dt); }

            Comparison c = Alternate(() => physics.FixedStep(Dt), () => WorldMirror.Step(raw, Dt), steps, block);
            return new Row(name, size, awake, bodies, c.OursUs, c.BareUs, c.MedianRatio, c.OursBytes, c.BareBytes);
        }
        finally
        {
            AetherSettings.AllowSleep = allowSleep;
            PlayerLoop.ResetForTests();
        }
    }

    internal readonly record struct Comparison(double OursUs, double BareUs, double MedianRatio, double OursBytes, double BareBytes);

    /// <summary>
    /// Times both sides in alternating blocks, so that both see the same machine; the median block ratio shrugs
    /// off hiccups. Bytes are those allocated on this thread per step.
    /// </summary>
    internal static Comparison Alternate(Action ours, Action bare, int steps, int block)
    {
        var oursWatch = new Stopwatch();
        var bareWatch = new Stopwatch();
        var ratios = new List<double>();
        long oursBytes = 0, bareBytes = 0;
        for (int done = 0; done < steps; done += block)
        {
            TimeSpan o0 = oursWatch.Elapsed, b0 = bareWatch.Elapsed;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            oursWatch.Start();
            for (int i = 0; i < block; i++) ours();
            oursWatch.Stop();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            bareWatch.Start();
            for (int i = 0; i < block; i++) bare();
            bareWatch.Stop();
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            oursBytes += a1 - a0;
            bareBytes += a2 - a1;
            ratios.Add((oursWatch.Elapsed - o0).TotalMilliseconds / (bareWatch.Elapsed - b0).TotalMilliseconds);
        }
        ratios.Sort();
        return new Comparison(oursWatch.Elapsed.TotalMicroseconds / steps, bareWatch.Elapsed.TotalMicroseconds / steps,
                              ratios[ratios.Count / 2], oursBytes / (double)steps, bareBytes / (double)steps);
    }

    /// <summary>Both sides asleep: every body told to sleep, as a settled level is between cuts.</summary>
    private static void PutToSleep(World raw)
    {
        foreach (Rigidbody2D rb in Engine.Object.FindObjectsOfType<Rigidbody2D>()) rb.Sleep();
        foreach (Body b in raw.BodyList) b.Awake = false;
    }

    private static void Print(List<Row> rows)
    {
        CultureInfo inv = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine($"physics layer against bare Aether, per step (target: ratio <= {TargetRatio.ToString("F2", inv)} in every row)");
        Console.WriteLine(string.Format(inv, "{0,-13} {1,6} {2,-6} {3,7} {4,11} {5,11} {6,6} {7,10} {8,10}",
            "world", "size", "state", "bodies", "ours us", "bare us", "ratio", "ours B", "bare B"));
        foreach (Row r in rows)
        {
            string flag = r.Ratio <= TargetRatio ? "" : "  over";
            Console.WriteLine(string.Format(inv, "{0,-13} {1,6} {2,-6} {3,7} {4,11:F1} {5,11:F1} {6,6:F2} {7,10:F0} {8,10:F0}{9}",
                r.World, r.Size, r.Awake ? "awake" : "asleep", r.Bodies, r.OursUs, r.BareUs, r.Ratio, r.OursBytes, r.BareBytes, flag));
        }
    }
}
