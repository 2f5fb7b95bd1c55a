namespace LevelTool.Solver;

/// <summary>
/// What the search found on one level. <see cref="Difficulty"/> is the share of plans that lose, each plan
/// weighed by its number of cuts, from 0 (every plan wins) to 100 (none does).
/// </summary>
public sealed record LevelReport
{
    public required string Level { get; init; }
    public required int[] Links { get; init; }
    public int Tried { get; init; }
    public int Won { get; init; }
    public int Missed { get; init; }
    public int? FewestCuts { get; init; }
    public float? EarliestWin { get; init; }

    /// <summary>
    /// The orders of chains the fewest-cut wins cut in, each as chain numbers in the order cut ("1 0"); nothing
    /// when those wins cut fewer than two chains.
    /// </summary>
    public IReadOnlyList<string>? WinningOrders { get; init; }

    /// <summary>How many orders of chains win with the fewest cuts: 1 when only one ordering wins.</summary>
    public int? OrdersThatWin => WinningOrders?.Count;
    public bool NoCutWins { get; init; }

    /// <summary>Whether every one-cut plan wins: whatever link he cuts, whenever, he is through.</summary>
    public bool AnySingleCutWins { get; init; }

    /// <summary>The share of one-cut plans that win, 0 to 1.</summary>
    public float SingleCutWinShare { get; init; }

    public float Difficulty { get; init; }

    /// <summary>Fewest cuts, then the earliest win: the plan a solution file is written from.</summary>
    public PlayedPlan? Best { get; init; }

    /// <summary>How the shipped solution played: its cuts and whether it won; nothing when none ships.</summary>
    public PlanResult? Shipped { get; init; }

    /// <summary>Grid steps used for each number of cuts (they widen past the budget).</summary>
    public required IReadOnlyList<string> Grid { get; init; }

    /// <summary>The plans in which he reached the door and then died, and the first of them by name.</summary>
    public int DoorDeaths { get; init; }
    public string? DoorDeath { get; init; }

    /// <summary>For each cut of the best plan, the moments at which it still wins.</summary>
    public IReadOnlyList<TimingWindow> Windows { get; init; } = [];

    /// <summary>The width of the narrowest window, in seconds.</summary>
    public float? NarrowestWindow => Windows.Count == 0 ? null : Windows.Min(w => w.Width);

    /// <summary>The level's pieces, each with whether it matters.</summary>
    public IReadOnlyList<PieceFinding> Pieces { get; init; } = [];

    /// <summary>The pieces that change no plan's ending and are not marked as decoration.</summary>
    public IReadOnlyList<string> NeverMatter => Pieces.Where(p => !p.Matters && !p.Decoration).Select(p => p.Name).ToList();

    /// <summary>The solution told so that levels of one puzzle read alike (see <see cref="LevelSignature"/>).</summary>
    public string? Signature { get; init; }

    /// <summary>The earlier level of the order with the same signature, if any.</summary>
    public string? Repeats { get; init; }

    /// <summary>When the level is marked a deliberate variant: the level it varies.</summary>
    public string? VariantOf { get; init; }

    /// <summary>Whether the repeat is one the level's layout declares.</summary>
    public bool RepeatAllowed => Repeats is not null && VariantOf == Repeats;

    /// <summary>Plays that could not be played at all, with the reason.</summary>
    public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>Whether the search found a win at least as short as the shipped solution's.</summary>
    public bool MatchesShipped => Shipped is null || !Shipped.Won || (FewestCuts is { } f && f <= Shipped.Cuts.Count);
}
