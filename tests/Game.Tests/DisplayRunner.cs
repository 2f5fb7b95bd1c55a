using System.Diagnostics;

namespace Game.Tests;

/// <summary>Starts the built game as its own process, under Xvfb when the machine has no display.</summary>
internal static class DisplayRunner
{
    /// <summary>The command that gives a display: empty when one exists, xvfb-run when it can make one, null when neither.</summary>
    public static string[]? Prefix()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return [];
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (File.Exists(Path.Combine(dir, "xvfb-run"))) return ["xvfb-run", "-a", "-s", "-screen 0 1024x1400x24"];
        return null;
    }

    public static (int exitCode, string output) RunGame(params string[] args) => RunCopy(null, args);

    /// <summary>Runs the copy of the game in <paramref name="gameDir"/> (the built one when null) in a window.</summary>
    public static (int exitCode, string output) RunCopy(string? gameDir, params string[] args)
    {
        string[] prefix = Prefix() ?? throw new InvalidOperationException("no display");
        // Two `xvfb-run -a` started at the same moment can pick the same display number, and the loser's
        // game finds no display; that run is tried again.
        for (int attempt = 1; ; attempt++)
        {
            (int code, string output) = Run(prefix, args, gameDir: gameDir);
            if (prefix.Length == 0 || attempt == 3 || !output.Contains("Failed to open display", StringComparison.Ordinal)) return (code, output);
        }
    }

    /// <summary>Runs the game on a machine that has no display at all.</summary>
    public static (int exitCode, string output) RunGameWithoutDisplay(params string[] args) => Run([], args, noDisplay: true);

    /// <summary>Runs the copy of the game in <paramref name="gameDir"/> (one whose content a test damaged) without a display.</summary>
    public static (int exitCode, string output) RunCopyWithoutDisplay(string gameDir, params string[] args) => Run([], args, noDisplay: true, gameDir);

    /// <summary>Starts the game without waiting for it; the caller ends it.</summary>
    public static Process StartGameWithoutDisplay(params string[] args) => Process.Start(StartInfo([], args, noDisplay: true))!;

    private static (int exitCode, string output) Run(string[] prefix, string[] args, bool noDisplay = false, string? gameDir = null)
    {
        using Process p = Process.Start(StartInfo(prefix, args, noDisplay, gameDir))!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish within two minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static ProcessStartInfo StartInfo(string[] prefix, string[] args, bool noDisplay, string? gameDir = null)
    {
        string game = Path.Combine(gameDir ?? AppContext.BaseDirectory, "Unchained.dll");
        var psi = new ProcessStartInfo(prefix.Length > 0 ? prefix[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in prefix.Skip(1)) psi.ArgumentList.Add(a);
        if (prefix.Length > 0) psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(game);
        foreach (string a in args) psi.ArgumentList.Add(a);
        if (noDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        return psi;
    }
}
