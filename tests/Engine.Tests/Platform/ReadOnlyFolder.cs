using System.Diagnostics;

namespace Engine.Tests.Platform;

/// <summary>
/// Makes a folder read-only for the life of the object. The administrator ignores permission bits, so there
/// the folder is marked immutable instead, which stops every user.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _dir;
    private readonly bool _immutable;

    public ReadOnlyFolder(string dir)
    {
        _dir = dir;
        _immutable = Environment.UserName == "root" && Chattr("+i");
        if (!_immutable && !OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    private bool Chattr(string flag)
    {
        try
        {
            using Process p = Process.Start(new ProcessStartInfo("chattr", [flag, _dir]) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i");
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
