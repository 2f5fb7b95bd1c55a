using System;
using System.Diagnostics;
using System.IO;
using System.Text;
using Engine;

/// <summary>
/// Asks the solver about the level being edited, in the background: a while after the last change the baked
/// level is written to a scratch folder and `LevelTool solve` runs on it in a process of its own (with its
/// worker processes), so a frame never waits; a newer change stops the older run. The seam to the solver is
/// its command line and its JSON report, nothing of its insides.
/// </summary>
public sealed class VerdictRunner : IDisposable
{
    /// <summary>How long after the last change the solver starts, so a drag or typing does not start it each frame.</summary>
    public const float Debounce = 0.6f;

    /// <summary>Points the solver and its workers at the scratch levels (Level/NAME.json there is played as Level/NAME).</summary>
    public const string LevelsVariable = "UNCHAINED_LEVELS";

    /// <summary>The live verdict searches cuts every half second: a quarter of the plans of the full search, so it comes while the designer still looks.</summary>
    private const string Step = "0.5";

    /// <summary>And at most this many plans per number of cuts (the full search takes 6000).</summary>
    private const string Budget = "2000";

    private readonly string _contentRoot;
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "unchained-edit-" + Environment.ProcessId);
    private string? _pending;
    private float _changedAt;
    private int _run;
    private Process? _process;
    private readonly StringBuilder _output = new();
    private volatile bool _exited;

    public VerdictRunner(string contentRoot) => _contentRoot = contentRoot;

    public enum Phase { Idle, Waiting, Solving, Done, Failed }

    public Phase State { get; private set; } = Phase.Idle;

    public Verdict? Result { get; private set; }

    public string? Problem { get; private set; }

    /// <summary>Seconds from the last change to its verdict (the debounce included), of the last run.</summary>
    public float LastLatency { get; private set; }

    /// <summary>Which change the shown verdict belongs to.</summary>
    public int ResultVersion { get; private set; } = -1;

    private int _pendingVersion;

    /// <summary>The level changed: <paramref name="bakedJson"/> is its template now.</summary>
    public void Changed(string bakedJson, int version)
    {
        _pending = bakedJson;
        _pendingVersion = version;
        _changedAt = Time.realtimeSinceStartup;
        Stop();
        State = Phase.Waiting;
    }

    /// <summary>Once a frame: starts a due run, and reads a finished one. Never waits.</summary>
    public void Update()
    {
        float now = Time.realtimeSinceStartup;
        if (_pending is not null && now - _changedAt >= Debounce) Start(_pending);
        if (_process is null || !_exited) return;
        string text;
        lock (_output) text = _output.ToString();
        int code = _process.ExitCode;
        _process.Dispose();
        _process = null;
        Verdict? v = Verdict.Parse(text);
        if (v is null)
        {
            State = Phase.Failed;
            Problem = $"the solver gave no verdict (exit code {code})";
            return;
        }
        Result = v;
        ResultVersion = _runVersion;
        LastLatency = now - _runChangedAt;
        State = Phase.Done;
    }

    private int _runVersion;
    private float _runChangedAt;

    private void Start(string bakedJson)
    {
        _pending = null;
        string? tool = SolverTool.Find();
        if (tool is null)
        {
            State = Phase.Failed;
            Problem = "no solver: build tools/LevelTool (dotnet build Unchained.slnx)";
            return;
        }
        string name = "edit" + (++_run).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string folder = Path.Combine(_scratch, "Level");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, name + ".json"), bakedJson);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            State = Phase.Failed;
            Problem = "the scratch level could not be written: " + e.Message;
            return;
        }
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 2, 6);
        foreach (string a in new[] { tool, "solve", name, "--json", "--workers", workers.ToString(System.Globalization.CultureInfo.InvariantCulture), "--step", Step, "--budget", Budget, "--content", _contentRoot })
            start.ArgumentList.Add(a);
        start.Environment[LevelsVariable] = folder;
        lock (_output) _output.Clear();
        _exited = false;
        try
        {
            var p = new Process { StartInfo = start, EnableRaisingEvents = true };
            p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_output) _output.Append(e.Data).Append('\n'); };
            p.ErrorDataReceived += (_, _) => { };
            p.Exited += (_, _) => _exited = true;
            p.Start();
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            _process = p;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            State = Phase.Failed;
            Problem = "the solver did not start: " + e.Message;
            return;
        }
        _runVersion = _pendingVersion;
        _runChangedAt = _changedAt;
        State = Phase.Solving;
    }

    /// <summary>Stops a run in progress (with the workers it started).</summary>
    private void Stop()
    {
        if (_process is null) return;
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        _process.Dispose();
        _process = null;
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(_scratch, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
