using System;
using System.IO;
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
    private SolverRun? _current;
    private int _pendingVersion, _runVersion;
    private float _runChangedAt;

    public VerdictRunner(string contentRoot) => _contentRoot = contentRoot;

    public enum Phase { Idle, Waiting, Solving, Done, Failed }

    public Phase State { get; private set; } = Phase.Idle;

    public Verdict? Result { get; private set; }

    public string? Problem { get; private set; }

    /// <summary>Seconds from the last change to its verdict (the debounce included), of the last run.</summary>
    public float LastLatency { get; private set; }

    /// <summary>Which change the shown verdict belongs to.</summary>
    public int ResultVersion { get; private set; } = -1;

    /// <summary>The level changed: <paramref name="bakedJson"/> is its template now.</summary>
    public void Changed(string bakedJson, int version)
    {
        _pending = bakedJson;
        _pendingVersion = version;
        _changedAt = Time.realtimeSinceStartup;
        _current?.Cancel();
        _current = null;
        State = Phase.Waiting;
    }

    /// <summary>Once a frame: starts a due run, and reads a finished one. Never waits.</summary>
    public void Update()
    {
        float now = Time.realtimeSinceStartup;
        if (_pending is not null && now - _changedAt >= Debounce)
        {
            string name = "edit" + (++_run).ToString(System.Globalization.CultureInfo.InvariantCulture);
            int workers = Math.Clamp(Environment.ProcessorCount / 2, 2, 6);
            _current = new SolverRun(Path.Combine(_scratch, "Level"), name, _pending, _contentRoot,
                ["--workers", workers.ToString(System.Globalization.CultureInfo.InvariantCulture), "--step", Step, "--budget", Budget]);
            _pending = null;
            _runVersion = _pendingVersion;
            _runChangedAt = _changedAt;
            State = Phase.Solving;
        }
        if (_current is not { Finished: true } run) return;
        _current = null;
        if (run.Problem is not null)
        {
            State = Phase.Failed;
            Problem = run.Problem;
            return;
        }
        Verdict? v = Verdict.Parse(run.Output);
        if (v is null)
        {
            State = Phase.Failed;
            Problem = $"the solver gave no verdict (exit code {run.ExitCode})";
            return;
        }
        Result = v;
        ResultVersion = _runVersion;
        LastLatency = now - _runChangedAt;
        State = Phase.Done;
    }

    public void Dispose()
    {
        _current?.Cancel();
        _current = null;
        try { Directory.Delete(_scratch, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
