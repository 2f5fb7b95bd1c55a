/*
 * Starts cmd.exe or bash with the given command, blocks the caller until the process ends, and
 * returns its exit code with both output texts. Outside the editor, or on another platform,
 * ExecuteCommand returns null, so callers must check for that before reading a result.
 */
using System.Diagnostics;
using Engine;

namespace BaseFramework;

/// <summary>Runs a shell command for the desktop editor's tooling; other platforms have no shell to offer.</summary>
public static class CommandUtil
{
    public sealed class CommandResult
    {
        public int resultCode;
        public string output = "";
        public string error = "";
    }

    public static CommandResult? ExecuteCommand(string command)
    {
        if (!Application.isEditor) return null;
        // The bash branch wraps the command in double quotes, so inner ones need a backslash: echo
        // "hi" is passed as -c "echo \"hi\"".
        command = command.Replace("\"", "\\\"");
        ProcessStartInfo info;
        if (Application.platform == RuntimePlatform.WindowsPlayer) info = new ProcessStartInfo("cmd.exe", "/c " + command);
        else if (Application.platform == RuntimePlatform.OSXPlayer) info = new ProcessStartInfo("/bin/bash", "-c \"" + command + "\"");
        else return null;
        info.CreateNoWindow = true;
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using Process? p = Process.Start(info);
        if (p is null) return new CommandResult { resultCode = -1, output = "execute error", error = "process is null" };
        // Reading errors in the background keeps the process from stalling on a full error pipe
        // while this thread is still reading the output.
        System.Threading.Tasks.Task<string> err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
#pragma warning disable RS0030 // the process has exited, so its error stream has been read to the end
        return new CommandResult { resultCode = p.ExitCode, output = output, error = err.Result };
#pragma warning restore RS0030
    }
}
