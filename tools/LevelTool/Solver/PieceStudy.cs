namespace LevelTool.Solver;

/// <summary>
/// Tells for each piece of a level whether it matters: the plans of the search are played again with the
/// piece taken out, and a piece matters as soon as one of them ends otherwise (won, died or neither). The
/// plans tried are the best plan, the plan with no cut and an even spread of the rest, at most
/// <see cref="SearchGrid.PieceBudget"/>; every piece still open is tried a round of plans at a time, so
/// that a piece that plainly matters costs a few plays.
/// </summary>
public sealed class PieceStudy(IPlanPlayer player, SearchGrid grid, PlayLimits limits)
{
    private const int Round = 24;
    private int _nextId = 1 << 25;

    public IReadOnlyList<PieceFinding> Of(string level, IReadOnlyList<LevelPieces.Piece> pieces, IReadOnlyList<PlayedPlan> played, PlayedPlan? best)
    {
        List<PlayedPlan> sample = Sample(played, best);
        var open = pieces.Where(p => !p.Decoration).Select(p => p.Name).ToList();
        var matters = new HashSet<string>(StringComparer.Ordinal);
        for (int from = 0; from < sample.Count && open.Count > 0; from += Round)
        {
            List<PlayedPlan> round = sample.Skip(from).Take(Round).ToList();
            var asked = open.SelectMany(piece => round.Select(plan => (piece, plan))).ToList();
            IReadOnlyList<PlanReply> replies = player.Play(asked.Select(a => new PlanRequest(_nextId++, level, a.plan.Plan.Cuts, limits, Without: [a.piece])).ToList());
            for (int i = 0; i < asked.Count; i++)
                if (replies[i].Result?.Outcome != asked[i].plan.Result.Outcome) matters.Add(asked[i].piece);
            open.RemoveAll(matters.Contains);
        }
        return pieces.Select(p => new PieceFinding(p.Name, p.Kind, matters.Contains(p.Name), p.Decoration)).ToList();
    }

    private List<PlayedPlan> Sample(IReadOnlyList<PlayedPlan> played, PlayedPlan? best)
    {
        List<PlayedPlan> valid = played.Where(p => p.Result.Outcome != PlanOutcome.Missed).OrderBy(p => p.Plan.Key, StringComparer.Ordinal).ToList();
        var sample = new List<PlayedPlan>();
        if (best is not null) sample.Add(best);
        sample.AddRange(valid.Where(p => p.Plan.Cuts.Count == 0));
        int room = Math.Max(0, grid.PieceBudget - sample.Count);
        if (valid.Count > 0 && room > 0)
        {
            double every = Math.Max(1.0, valid.Count / (double)room);
            for (double k = 0; k < valid.Count && sample.Count < grid.PieceBudget; k += every) sample.Add(valid[(int)k]);
        }
        return sample.DistinctBy(p => p.Plan.Key).ToList();
    }
}
