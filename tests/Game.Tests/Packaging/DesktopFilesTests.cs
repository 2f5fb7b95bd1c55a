/*
 * Runs the freedesktop validators as child processes on the files under packaging/linux and turns
 * their exit code and output into test results. Packaging finds the folder, Run starts a tool and
 * collects what it prints. The metainfo is a template, so its test validates a temporary copy with
 * the version filled in; the last test checks that version's shape without any tool.
 */
using System.Diagnostics;

namespace Game.Tests.Packaging;

/// <summary>The Linux desktop entry and AppStream metainfo the packages ship pass the validators desktops and stores run.</summary>
public sealed class DesktopFilesTests
{
    private static string Packaging()
    {
        // Climbs from the test binaries' folder to the directory holding Unchained.slnx, so the
        // working directory does not matter.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Unchained.slnx"))) return Path.Combine(d.FullName, "packaging");
        throw new DirectoryNotFoundException("packaging beside Unchained.slnx");
    }

    private static (int code, string output) Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        // ExitCode throws until the process has exited, and the end of its output does not prove
        // that yet.
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    [ToolFact("desktop-file-validate")]
    public void The_desktop_entry_is_valid()
    {
        (int code, string output) = Run("desktop-file-validate", Path.Combine(Packaging(), "linux", "com.kestrel.unchained.desktop"));
        // Any output fails the entry even with exit code 0, so a mere warning counts; the metainfo
        // test looks at the exit code alone.
        Assert.True(code == 0 && output.Trim().Length == 0, output);
    }

    [ToolFact("appstreamcli")]
    public void The_metainfo_is_valid_with_the_build_version_filled_in()
    {
        // The random part is in the folder, so the file keeps its shipped name and parallel runs
        // do not collide.
        string file = Path.Combine(Path.GetTempPath(), $"unchained-{Guid.NewGuid():N}", "com.kestrel.unchained.metainfo.xml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        try
        {
            File.WriteAllText(file, File.ReadAllText(Path.Combine(Packaging(), "linux", "com.kestrel.unchained.metainfo.xml")).Replace("@VERSION@", Engine.Application.version, StringComparison.Ordinal));
            (int code, string output) = Run("appstreamcli", "validate", "--no-net", file);
            Assert.True(code == 0, output);
        }
        finally { Directory.Delete(Path.GetDirectoryName(file)!, recursive: true); }
    }

    [Fact]
    public void The_build_version_is_a_release_number()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", Engine.Application.version);
    }
}
