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

    public static (int exitCode, string output) RunGame(params string[] args)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Unchained.dll");
        string[] prefix = Prefix() ?? throw new InvalidOperationException("no display");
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
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish within two minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
