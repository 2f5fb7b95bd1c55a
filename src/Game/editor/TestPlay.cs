using System.Collections.Generic;
using Engine;

/// <summary>
/// A level played from the editor with the real game: the level scene, the baked level, time running, the
/// swipe cutting. Records the swipes made, so a won play can become the level's solution; a plan can be
/// played instead of the mouse.
/// </summary>
public sealed class TestPlay
{
    private readonly List<LevelSolution.Swipe> _swipes = new();
    private readonly List<Vector2> _stroke = new();
    private readonly IInputSource? _pointer;
    private readonly bool _scripted;
    private float _strokeAt;
    private readonly float _startedAt;

    public TestPlay(string bakedJson, string name, LevelSolution? plan)
    {
        LevelPlay.BuildStage();
        Time.timeScale = 1f;
        GameObject template = LevelBaker.Read(bakedJson, name);
        Object.Instantiate(template).name = name;
        Escapee.openLevelPass = () =>
        {
            Won = true;
            WonAt = Time.time - _startedAt;
            System.Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Unchained: editor test-play won at {WonAt:0.##} s"));
        };
        _startedAt = Time.time;
        if (plan is not null)
        {
            _pointer = Input.source;
            Input.source = new SolutionInput(plan);
            _scripted = true;
        }
    }

    public bool Won { get; private set; }

    public float WonAt { get; private set; }

    /// <summary>The swipes of this play so far, timed from the level's start as a solution file times them.</summary>
    public IReadOnlyList<LevelSolution.Swipe> Swipes => _swipes;

    /// <summary>Once a frame while the play runs: follows the pointer's strokes.</summary>
    public void Update()
    {
        if (_scripted || Camera.main is not { } cam) return;
        Vector3 w = cam.ScreenToWorldPoint(Input.mousePosition);
        var p = new Vector2(MathF.Round(w.x, 3), MathF.Round(w.y, 3));
        if (Input.GetMouseButton(0))
        {
            if (_stroke.Count == 0) _strokeAt = Time.time - _startedAt;
            _stroke.Add(p);
        }
        else if (_stroke.Count > 0)
        {
            Vector2 a = _stroke[0], b = _stroke[^1];
            float seconds = MathF.Max(Time.FrameStep, (_stroke.Count - 1) * Time.FrameStep);
            _swipes.Add(new LevelSolution.Swipe { At = MathF.Round(_strokeAt, 3), From = [a.x, a.y], To = [b.x, b.y], Seconds = MathF.Round(seconds, 4) });
            _stroke.Clear();
        }
    }

    /// <summary>Ends the play: the pointer and the win hook go back to the game's own.</summary>
    public void End()
    {
        if (_scripted) Input.source = _pointer;
        Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;
        Time.timeScale = 0f;
    }

    /// <summary>A plan's cuts as swipes, laid as the solver writes a solution: across each link it cut, at its frame.</summary>
    public static LevelSolution PlanSwipes(IReadOnlyList<Verdict.Cut> cuts)
    {
        var solution = new LevelSolution();
        const float frame = Time.FrameStep;
        foreach (Verdict.Cut c in cuts)
        {
            if (c.From is null || c.To is null) continue;
            float dx = c.To[0] - c.From[0], dy = c.To[1] - c.From[1];
            solution.Swipes.Add(new LevelSolution.Swipe
            {
                At = MathF.Round(c.At - 1.5f * frame, 4),
                From = [MathF.Round(c.From[0] - dx / 2f, 3), MathF.Round(c.From[1] - dy / 2f, 3)],
                To = [MathF.Round(c.From[0] + 1.5f * dx, 3), MathF.Round(c.From[1] + 1.5f * dy, 3)],
                Seconds = MathF.Round(2f * frame, 4),
            });
        }
        return solution;
    }
}
