using System;
using System.Diagnostics;
using System.IO;
using System.Text;
using System.Threading.Tasks;

/// <summary>
/// One run of `LevelTool solve` on a scratch level. Writing the level, finding the tool, starting the process
/// and stopping it all happen on a pool thread, so the frame that asks for them never waits on the system;
/// the editor only looks at <see cref="Finished"/> and reads the output once it is.
/// </summary>
public sealed class SolverRun
{
    private readonly StringBuilder _output = new();
    private readonly object _gate = new();
    private Process? _process;
    private bool _cancelled;
    private volatile bool _finished;

    public SolverRun(string scratchLevels, string name, string bakedJson, string contentRoot, string[] options) =>
        Task.Run(() => Begin(scratchLevels, name, bakedJson, contentRoot, options));

    /// <summary>The run ended: the solver exited, or it could not be started (<see cref="Problem"/>).</summary>
    public bool Finished => _finished;

    public string? Problem { get; private set; }

    public int ExitCode { get; private set; }

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    private void Begin(string folder, string name, string bakedJson, string contentRoot, string[] options)
    {
        string? tool = SolverTool.Find();
        if (tool is null) { Fail("no solver: build tools/LevelTool (dotnet build Unchained.slnx)"); return; }
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, name + ".json"), bakedJson);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("the scratch level could not be written: " + e.Message);
            return;
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (string a in (string[])[tool, "solve", name, "--json", .. options, "--content", contentRoot]) start.ArgumentList.Add(a);
        start.Environment[VerdictRunner.LevelsVariable] = folder;
        var p = new Process { StartInfo = start, EnableRaisingEvents = true };
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_output) _output.Append(e.Data).Append('\n'); };
        p.ErrorDataReceived += (_, _) => { };
        p.Exited += (_, _) =>
        {
            // The last lines of output may still be on their way: wait for the end of the stream before telling.
            p.WaitForExit();
            ExitCode = p.ExitCode;
            _finished = true;
        };
        try
        {
            lock (_gate)
            {
                if (_cancelled) return;
                p.Start();
                _process = p;
            }
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Fail("the solver did not start: " + e.Message);
        }
    }

    private void Fail(string problem)
    {
        Problem = problem;
        _finished = true;
    }

    /// <summary>Stops the run and the workers it started, on a pool thread.</summary>
    public void Cancel()
    {
        Process? p;
        lock (_gate)
        {
            _cancelled = true;
            p = _process;
        }
        if (p is null) return;
        Task.Run(() =>
        {
            try
            {
                if (!p.HasExited) p.Kill(entireProcessTree: true);
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
            p.Dispose();
        });
    }
}
