using System.Diagnostics;

namespace ContentFuzz;

/// <summary>One run of the game copy: its command, what it printed, how it ended, and the files it left.</summary>
internal sealed class Run
{
    public required string DataDir { get; init; }
    public string? Screenshot { get; init; }
    public string Output { get; private set; } = "";
    public int ExitCode { get; private set; }
    public bool TimedOut { get; private set; }

    /// <summary>Whether the display never came up (Xvfb could not start), so the game did not run at all.</summary>
    public bool DisplayFailed => Output.Contains("Xvfb failed to start", StringComparison.Ordinal) || Output.Contains("Failed to open display", StringComparison.Ordinal);

    public string ErrorsLog => Path.Combine(DataDir, "logs", "errors.log");
    public string PrefsFile => Path.Combine(DataDir, "prefs.json");

    /// <summary>Runs <paramref name="command"/> to its end or to <paramref name="timeout"/>, then kills it and all it started.</summary>
    public void Start(string[] command, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in command.Skip(1)) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            TimedOut = true;
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        ExitCode = p.ExitCode;
        Output = (stdout.Wait(5000) ? stdout.Result : "") + (stderr.Wait(5000) ? stderr.Result : "");
    }
}
