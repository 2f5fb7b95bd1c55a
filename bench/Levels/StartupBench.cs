/*
 * Launches programs as child processes and times each from just before its start until it prints
 * an agreed line on standard output. Run picks the programs, Row repeats the launches and fills a
 * table row, and TimeToMenu handles a single launch. BareWindow is the other side of the peer
 * launch: it runs in the child and prints the same line.
 */
using System.Diagnostics;

namespace Bench.Levels;

/// <summary>
/// Launch to the first presented frame of the main menu, the game started as its own process (needs a
/// display). The peer is a bare raylib window from this benchmark's own executable: the floor that the
/// runtime and the window cost before any game code.
/// </summary>
internal static class StartupBench
{
    /// <summary>
    /// The first launch is dropped, so a row rests on six times.
    /// </summary>
    private const int Runs = 7;
    public const string PeerArg = "bare-window";

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: no display, skipped (run under xvfb-run)");
            return;
        }
        var table = new Table("launch", "median s", "best s", "worst s");
        string self = Path.Combine(AppContext.BaseDirectory, "Bench.dll");
        Row(table, "bare raylib window (peer)", "dotnet", [self, PeerArg]);
        // Without this build its row is simply left out.
        string? build = FindUp(Path.Combine("src", "Game", "bin", "Release", "net10.0", "Unchained.dll"));
        if (build is not null) Row(table, "game, build output (dotnet Unchained.dll)", "dotnet", [build]);
        string rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        string? published = FindUp(Path.Combine("src", "Game", "bin", "Release", "net10.0", rid, "publish", OperatingSystem.IsWindows() ? "Unchained.exe" : "Unchained"));
        if (published is not null) Row(table, $"game, published {rid}", published, []);
        else Console.WriteLine($"(no published build for {rid}; `dotnet publish src/Game -c Release -r {rid}` adds its row)");
        Console.WriteLine("launch to the first main-menu frame:");
        table.Print();
    }

    private static void Row(Table table, string what, string exe, string[] args)
    {
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            double? s = TimeToMenu(exe, args);
            // One launch without the line gives up the whole row, so a row never mixes in failed
            // launches.
            if (s is null) { Console.WriteLine($"{what}: never showed the menu"); return; }
            if (i > 0) times.Add(s.Value); // the first launch warms the file cache
        }
        table.Add(what, Table.Median(times), times.Min(), times.Max());
    }

    private static double? TimeToMenu(string exe, string[] args)
    {
        // A new data directory per launch keeps one run's saved files from changing the next.
        string data = Directory.CreateTempSubdirectory("unchained-startup").FullName;
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        psi.Environment["UNCHAINED_STARTUP_PROBE"] = "1";
        // Started before the process, so that creating it is part of the time.
        var clock = Stopwatch.StartNew();
        using Process p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        // Standard error is drained and thrown away; if nobody read it, a full pipe would block
        // the child.
        p.BeginErrorReadLine();
        double? at = null;
        var seen = new List<string>();
        // Ends at the agreed line or when the child closes its output; in the second case the
        // result stays null and the last four lines are printed as a hint.
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (line.Trim() == "menu-shown") { at = clock.Elapsed.TotalSeconds; break; }
            seen.Add(line);
        }
        // The time is already taken here, so a slow exit does not change it; after 20 seconds the
        // whole process tree is killed.
        if (!p.WaitForExit(20_000)) p.Kill(entireProcessTree: true);
        if (at is null) Console.WriteLine($"  exit {p.ExitCode}: {string.Join(" | ", seen.TakeLast(4))}");
        try { Directory.Delete(data, true); } catch (IOException) { }
        return at;
    }

    /// <summary>
    /// Tries the relative path in the executable's folder and then in each parent up to the root.
    /// The nearest match wins, and null means none was found.
    /// </summary>
    private static string? FindUp(string relative)
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string p = Path.Combine(d.FullName, relative);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>The peer: a raylib window that presents one frame and says so.</summary>
    public static int BareWindow()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(450, 800, "bare");
        // Both frames are presented before the line is printed, so the peer's time includes two.
        for (int i = 0; i < 2; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
            Raylib_cs.Raylib.EndDrawing();
        }
        // Must match the text TimeToMenu waits for; it is sent before CloseWindow, so closing is
        // not timed.
        Console.Out.WriteLine("menu-shown");
        Console.Out.Flush();
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }
}
