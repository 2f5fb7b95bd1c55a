using Engine;

namespace LevelTool.Solver;

/// <summary>
/// Plays a plan's cuts as pointer input, as a player's finger would: for each cut the button goes down just
/// beside the link on its frame, moves across the link where it will be on the next frame, and comes up.
/// Frames are counted from the first poll, 1/30 s each, like a shipped solution's swipes.
/// </summary>
public sealed class SwipeInput : IInputSource
{
    /// <summary>How far beside the link's middle the swipe starts and ends, in world units: past its thickness, short of its neighbours.</summary>
    public const float Reach = 0.4f;

    /// <summary>Frames one swipe holds the input: down, across, up.</summary>
    public const int FramesPerSwipe = 3;

    private readonly LevelChains _chains;
    private readonly List<(int Frame, PlannedCut Cut)> _schedule = new();
    private readonly List<MadeCut> _drawn = new();
    private int _frame = -1;
    private int _next;
    private Vector3 _start;
    private Vector2 _last;

    public SwipeInput(LevelChains chains, IEnumerable<PlannedCut> cuts)
    {
        _chains = chains;
        int free = 0;
        foreach (PlannedCut cut in cuts.OrderBy(c => c.At).ThenBy(c => c.Chain))
        {
            // Cuts that fall on the same frame go one after another: a swipe cuts one link per frame.
            int frame = Math.Max(FrameOf(cut.At), free);
            _schedule.Add((frame, cut));
            free = frame + FramesPerSwipe;
        }
    }

    /// <summary>The frame a time on the plan's clock falls on.</summary>
    public static int FrameOf(float seconds) => (int)MathF.Round(seconds / Time.FrameStep);

    /// <summary>Frames polled so far.</summary>
    public int Frame => _frame + 1;

    /// <summary>The frame of the last swipe's end, or -1 when the plan has none.</summary>
    public int LastFrame => _schedule.Count == 0 ? -1 : _schedule[^1].Frame + 1;

    /// <summary>The swipes drawn so far, with the links they were aimed at.</summary>
    public IReadOnlyList<MadeCut> Drawn => _drawn;

    /// <summary>The planned cuts whose swipe has been drawn.</summary>
    public IEnumerable<PlannedCut> Done => _schedule.Take(_next).Select(s => s.Cut);

    public void Poll(InputState state)
    {
        _frame++;
        state.mouseHeld = false;
        if (_next < _schedule.Count)
        {
            (int frame, PlannedCut cut) = _schedule[_next];
            if (_frame == frame && _chains.Link(cut.Chain, cut.Link) is null)
            {
                // The link is gone (he lands on chains and breaks them): nothing to swipe at, and the play shows a miss.
                _next++;
            }
            else if (_frame == frame)
            {
                _start = Beside(cut);
                _last = ToScreen(_start);
                state.mouseHeld = true;
            }
            else if (_frame == frame + 1)
            {
                Vector3 end = Across(cut);
                _drawn.Add(new MadeCut(cut.Chain, cut.Link, _frame, [_start.x, _start.y], [end.x, end.y]));
                _last = ToScreen(end);
                state.mouseHeld = true;
                _next++;
            }
        }
        state.pointer = _last;
    }

    /// <summary>Where the link's middle will be after this frame's physics.</summary>
    private Vector3 Ahead(Fetter.LinkInfo link)
    {
        Vector3 at = link.obj!.transform.position;
        if (link.rb2D is { } body) at += (Vector3)(body.velocity * Time.FrameStep);
        return new Vector3(at.x, at.y, 0f);
    }

    /// <summary>
    /// A point beside the link, across its length, from which a swipe meets this link before anything else;
    /// the other side when something lies between.
    /// </summary>
    private Vector3 Beside(PlannedCut cut)
    {
        Fetter.LinkInfo link = _chains.Link(cut.Chain, cut.Link)!;
        Vector3 middle = Ahead(link);
        Vector3 across = link.obj!.transform.up;
        across = new Vector3(across.x, across.y, 0f).normalized;
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 from = middle + across * (side * Reach);
            RaycastHit2D hit = Physics2D.Raycast(from, -across * side, 2 * Reach);
            if (hit.collider is not null && hit.collider.gameObject == link.obj) return from;
        }
        return middle - across * Reach;
    }

    /// <summary>The swipe's end: from its start, through the link's middle, as far again beyond it.</summary>
    private Vector3 Across(PlannedCut cut)
    {
        if (_chains.Link(cut.Chain, cut.Link) is not { } link) return _start;
        Vector3 middle = Ahead(link);
        return middle + (middle - _start).normalized * Reach;
    }

    private static Vector2 ToScreen(Vector3 world)
    {
        Camera? cam = Camera.main;
        return cam is null ? Vector2.zero : (Vector2)cam.WorldToScreenPoint(world);
    }
}
