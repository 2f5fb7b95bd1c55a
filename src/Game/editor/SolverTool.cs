/*
 * Looks the solver's path up afresh on each call, from disk and environment; SolverRun passes it
 * to dotnet and turns null into a failed run.
 */
using System;
using System.IO;
using System.Linq;

/// <summary>Finds the level tool whose solver the editor asks: UNCHAINED_LEVELTOOL, else the repository's build of tools/LevelTool.</summary>
public static class SolverTool
{
    public static string? Find()
    {
        // A path that is set but names no existing file is passed over, and the search below goes
        // on.
        if (Environment.GetEnvironmentVariable("UNCHAINED_LEVELTOOL") is { Length: > 0 } given && File.Exists(given)) return given;
        foreach (string from in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
            {
                if (!File.Exists(Path.Combine(dir.FullName, "Unchained.slnx"))) continue;
                string bin = Path.Combine(dir.FullName, "tools", "LevelTool", "bin");
                // The nearest solution folder settles the search: without a build there, the
                // second starting point is not tried.
                if (!Directory.Exists(bin)) return null;
                // Several configurations may be built side by side; the last written wins.
                return Directory.EnumerateFiles(bin, "LevelTool.dll", SearchOption.AllDirectories)
                    .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                    .OrderByDescending(File.GetLastWriteTimeUtc)
                    .FirstOrDefault();
            }
        return null;
    }
}
