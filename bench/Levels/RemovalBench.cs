using System.Diagnostics;
using Engine;

namespace Bench.Levels;

/// <summary>
/// Removing levels: 1 to 256 copies of the busiest shipped level (the most bodies, joints and drawables)
/// side by side in the level scene, then every copy destroyed in one end of frame, as a level change does.
/// The time per removed object should not grow with the number of copies.
/// </summary>
internal static class RemovalBench
{
    private const float Dt = Time.FrameStep;
    private const float Spacing = 40f; // far enough apart that copies never touch

    /// <summary>REMOVAL_COPIES=256,256 runs only those numbers of copies.</summary>
    public static void Run()
    {
        LevelOrder.Init();
        (int index, int parts) = Busiest();
        string name = LevelOrder.GetLevelName(index);
        Console.WriteLine($"removal: copies of level {name} ({parts} bodies, joints and drawables each), all destroyed in one end of frame and the world started over:");
        RemoveCopies(index, name, 2); // warms the code up
        var table = new Table("copies", "objects", "bodies", "joints", "drawables", "removal ms", "us per object", "us per part");
        foreach (int copies in Environment.GetEnvironmentVariable("REMOVAL_COPIES") is { } only ? only.Split(',').Select(int.Parse) : new[] { 1, 16, 64, 128, 256 })
        {
            (int objects, int bodies, int joints, int drawables, double ms) = RemoveCopies(index, name, copies);
            int allParts = bodies + joints + drawables;
            table.Add(copies, objects, bodies, joints, drawables, ms, ms * 1000 / objects, ms * 1000 / allParts);
        }
        table.Print();
        PlayerLoop.ResetForTests();
        BaseLevel.ResetForTests();
    }

    /// <summary>The shipped level with the most bodies, joints and drawables, and how many it has.</summary>
    internal static (int index, int parts) Busiest()
    {
        int best = 0, most = -1;
        for (int i = 0; i < LevelOrder.levelCount; i++)
        {
            LevelRun.Stage(i, new SolutionInput(new LevelSolution()));
            PlayerLoop.RunFrame(Dt, Dt);
            int parts = Engine.Object.FindObjectsOfType<Rigidbody2D>().Length + Engine.Object.FindObjectsOfType<Joint2D>().Length + RenderSystem.Count;
            if (parts > most) (best, most) = (i, parts);
        }
        return (best, most);
    }

    /// <summary>The level scene with the level and <paramref name="copies"/> − 1 more copies of it side by side; their roots.</summary>
    internal static List<GameObject> Copies(int index, string name, int copies)
    {
        LevelRun.Stage(index, new SolutionInput(new LevelSolution()));
        GameObject template = Resources.Load<GameObject>("Level/" + name)!;
        var roots = new List<GameObject> { BaseLevel.current!.gameObject };
        for (int k = 1; k < copies; k++)
        {
            GameObject copy = Engine.Object.Instantiate(template);
            copy.transform.position += new Vector3(k * Spacing, 0f, 0f);
            roots.Add(copy);
        }
        return roots;
    }

    private static (int objects, int bodies, int joints, int drawables, double ms) RemoveCopies(int index, string name, int copies)
    {
        List<GameObject> roots = Copies(index, name, copies);
        for (int f = 0; f < 3; f++) PlayerLoop.RunFrame(Dt, Dt); // started, stepped and drawn once
        int objects = roots.Sum(r => r.GetComponentsInChildren<Transform>(true).Length);
        int bodies = Engine.Object.FindObjectsOfType<Rigidbody2D>().Length;
        int joints = Engine.Object.FindObjectsOfType<Joint2D>().Length;
        int drawables = RenderSystem.Count;
        GC.Collect();
        var clock = Stopwatch.StartNew();
        foreach (GameObject r in roots) Engine.Object.DestroyImmediate(r);
        // The next level starts in a world of its own; what the old one still held goes with it.
        if (!Physics2D.StartOver()) throw new InvalidOperationException("the level scene still simulates something after every copy went");
        double ms = clock.Elapsed.TotalMilliseconds;
        return (objects, bodies, joints, drawables, ms);
    }
}
