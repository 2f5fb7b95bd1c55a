using System.Diagnostics;
using LevelTool;
using LevelTool.Solver;

namespace Bench.Solver;

/// <summary>
/// The level solver. On one core: plans of a two-chain level played one after another in this process, each
/// from the game's start-up, counted as plans a second and as game time played against the time it took.
/// Then the whole `solve --all` over the shipped order, as a designer runs it, on every core.
/// </summary>
internal static class SolverBench
{
    private const string Level = "003";

    public static void Run()
    {
        string content = ContentFolder.Locate(null);
        ContentFolder.Use(content);
        OneCore();
        WholeOrder(content);
    }

    private static void OneCore()
    {
        int[] links = [7, 7];
        var limits = new PlayLimits();
        List<CutPlan> plans = PlanSpace.Plans(links, 1, new SearchGrid()).Plans;
        plans.AddRange(PlanSpace.Plans(links, 2, new SearchGrid()).Plans.Where((_, i) => i % 40 == 0));
        foreach (CutPlan p in plans.Take(10)) PlanRunner.Play(Level, p.Cuts, limits); // warm the code up

        double played = 0;
        var clock = Stopwatch.StartNew();
        foreach (CutPlan p in plans) played += PlanRunner.Play(Level, p.Cuts, limits).End;
        double seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"one core: {plans.Count} plans of level {Level}, {played:F0} s of play in {seconds:F1} s");
        Measure.Report("plans a second on one core", plans.Count / seconds, "plans", "-");
        Measure.Report("one plan's play against real time", played / seconds, "x", ">= 200 x");
    }

    private static void WholeOrder(string content)
    {
        string tool = typeof(SolveCommand).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in new[] { tool, "solve", "--all", "--content", content }) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using Process solve = Process.Start(start)!;
        string output = solve.StandardOutput.ReadToEnd();
        solve.WaitForExit();
        double seconds = clock.Elapsed.TotalSeconds;
        int plans = output.Split('\n').Where(l => l.Contains(" plans played", StringComparison.Ordinal))
            .Sum(l => int.Parse(l[(l.IndexOf("; ", StringComparison.Ordinal) + 2)..l.IndexOf(" plans played", StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture));
        Console.WriteLine($"solve --all: {plans} plans on {Environment.ProcessorCount} cores, exit code {solve.ExitCode}");
        Measure.Report("solve --all: wall time", seconds, "s", "-");
        Measure.Report("solve --all: plans a second per core", plans / seconds / Environment.ProcessorCount, "plans", "-");
    }
}
