using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bench.Levels;

/// <summary>
/// Launch to the first presented frame of the main menu, the game started as its own process (needs a
/// display). Each build is published first, ReadyToRun and native (AOT), into the bench's own folder, and
/// set against the same kind of build of a bare raylib window (bench/BareWindow, a program that loads
/// nothing of ours): the floor that the runtime and the window cost before any game code. Launches of
/// the pair alternate, so both meet the same load.
/// </summary>
internal static class StartupBench
{
    private const int Runs = 9;

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: no display, skipped (run under xvfb-run)");
            return;
        }
        string? root = RepoRoot();
        if (root is null) { Console.WriteLine("startup: the repository was not found above the bench"); return; }
        string rid = RuntimeInformation.RuntimeIdentifier;
        string outDir = Path.Combine(root, "bench", "bin", "startup");
        var table = new Table("build", "game median s", "game best s", "bare median s", "bare best s", "game / bare");
        foreach ((string kind, string[] extra) in new[] { ("ReadyToRun", Array.Empty<string>()), ("AOT", new[] { "-p:PublishAot=true" }) })
        {
            string bare = Publish(Path.Combine(root, "bench", "BareWindow", "BareWindow.csproj"), rid, extra, Path.Combine(outDir, "bare-" + kind), "BareWindow");
            string game = Publish(Path.Combine(root, "src", "Game", "Game.csproj"), rid, extra, Path.Combine(outDir, "game-" + kind), "Unchained");
            if (!File.Exists(bare) || !File.Exists(game)) { table.Add(kind, "publish failed"); continue; }
            var g = new List<double>();
            var b = new List<double>();
            for (int i = 0; i <= Runs; i++)
            {
                double? gs = TimeToMenu(game), bs = TimeToMenu(bare);
                if (gs is null || bs is null) { Console.WriteLine($"{kind}: {(gs is null ? "the game" : "the bare window")} never showed its first frame"); break; }
                if (i == 0) continue; // the first launch warms the file cache
                g.Add(gs.Value);
                b.Add(bs.Value);
            }
            if (g.Count == 0) { table.Add(kind, "did not start"); continue; }
            table.Add($"{kind} {rid}", Table.Median(g), g.Min(), Table.Median(b), b.Min(), Table.Median(g) / Table.Median(b));
        }
        Console.WriteLine("launch to the first main-menu frame, against a bare raylib window of the same kind of build:");
        table.Print();
    }

    /// <summary>Publishes a project for this machine; the path of its executable (missing when the publish failed).</summary>
    private static string Publish(string project, string rid, string[] extra, string output, string exe)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "publish", project, "-c", "Release", "-r", rid, "-o", output, "-nologo", "-v", "q" }.Concat(extra)) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        string errors = p.StandardError.ReadToEnd();
        string said = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            int shown = 0;
            Console.WriteLine($"publish {Path.GetFileName(project)} {string.Join(' ', extra)} failed ({said.Split('\n').Count(l => l.Contains(" error ", StringComparison.Ordinal))} error lines):");
            foreach (string line in (said + errors).Split('\n').Where(l => l.Contains("error", StringComparison.Ordinal)).Distinct())
                if (shown++ < 8) Console.WriteLine("  " + line.Trim());
            return Path.Combine(output, "missing");
        }
        return Path.Combine(output, OperatingSystem.IsWindows() ? exe + ".exe" : exe);
    }

    private static double? TimeToMenu(string exe)
    {
        string data = Directory.CreateTempSubdirectory("unchained-startup").FullName;
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        psi.Environment["UNCHAINED_STARTUP_PROBE"] = "1";
        var clock = Stopwatch.StartNew();
        using Process p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double? at = null;
        var seen = new List<string>();
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (line.Trim() == "menu-shown") { at = clock.Elapsed.TotalSeconds; break; }
            seen.Add(line);
        }
        if (!p.WaitForExit(20_000)) p.Kill(entireProcessTree: true);
        if (at is null) Console.WriteLine($"  {Path.GetFileName(exe)} exit {p.ExitCode}: {string.Join(" | ", seen.TakeLast(4))}");
        try { Directory.Delete(data, true); } catch (IOException) { }
        return at;
    }

    private static string? RepoRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Unchained.slnx"))) return d.FullName;
        return null;
    }
}
