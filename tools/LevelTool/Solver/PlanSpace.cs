/*
 * Lists plans by brute force: every set of distinct chains, and for each set every mix of link and
 * time on its chains. Plans first asks Count how many that would give and coarsens the grid until
 * the number fits the budget, so nothing is built that would be thrown away. Combinations picks
 * the chains and Product crosses their choices; Count must mirror both for the budget to hold.
 */
namespace LevelTool.Solver;

/// <summary>The plans with a given number of cuts over a level's chains, thinned to the grid's budget.</summary>
public static class PlanSpace
{
    /// <summary>The plans of <paramref name="cuts"/> cuts, and the step and spots they were laid on.</summary>
    public static (List<CutPlan> Plans, float Step, IReadOnlyList<float> Spots) Plans(int[] linkCounts, int cuts, SearchGrid grid)
    {
        float step = grid.Step;
        IReadOnlyList<float> spots = grid.Spots;
        // On the default grid a chain gives up to 3 links at 24 times, 72 choices. Two cuts over
        // three chains make 3 * 72 * 72 = 15552 plans, over 6000, so only the middle link stays: 3
        // * 24 * 24 = 1728.
        while (Count(linkCounts, cuts, step, grid.Until, spots) > grid.Budget)
        {
            if (spots.Count > 1) spots = [0.5f];
            else step *= 2f;
        }
        float[] times = SearchGrid.Times(step, grid.Until);
        var plans = new List<CutPlan>();
        foreach (int[] chains in Combinations(linkCounts.Length, cuts))
        {
            // A chain without links offers nothing to cut; Count gives such a set 0 too.
            if (chains.Any(c => linkCounts[c] == 0)) continue;
            PlannedCut[][] choices = chains
                .Select(c => SearchGrid.Links(linkCounts[c], spots).SelectMany(l => times.Select(t => new PlannedCut(c, l, t))).ToArray())
                .ToArray();
            foreach (PlannedCut[] pick in Product(choices)) plans.Add(new CutPlan(pick));
        }
        return (plans, step, spots);
    }

    private static long Count(int[] linkCounts, int cuts, float step, float until, IReadOnlyList<float> spots)
    {
        int times = SearchGrid.Times(step, until).Length;
        long total = 0;
        foreach (int[] chains in Combinations(linkCounts.Length, cuts))
        {
            long n = 1;
            // Multiplied as long, since several cuts on a fine grid can pass the int range.
            foreach (int c in chains) n *= SearchGrid.Links(linkCounts[c], spots).Length * (long)times;
            total += n;
        }
        return total;
    }

    /// <summary>Every choice of <paramref name="k"/> of <paramref name="n"/> chains, in order.</summary>
    public static IEnumerable<int[]> Combinations(int n, int k)
    {
        if (k == 0) { yield return []; yield break; }
        // The recursion numbers the chains after first from 0, so they are shifted back: 3 choose
        // 2 gives [0,1], [0,2], [1,2].
        for (int first = 0; first <= n - k; first++)
            foreach (int[] rest in Combinations(n - first - 1, k - 1))
                yield return [first, .. rest.Select(r => r + first + 1)];
    }

    private static IEnumerable<PlannedCut[]> Product(PlannedCut[][] choices)
    {
        int[] index = new int[choices.Length];
        if (choices.Any(c => c.Length == 0)) yield break;
        while (true)
        {
            yield return choices.Select((c, i) => c[index[i]]).ToArray();
            // Counts like an odometer: the last cut turns fastest, a full position resets and
            // carries left, and d reaches -1 once all have rolled over.
            int d = choices.Length - 1;
            while (d >= 0 && ++index[d] == choices[d].Length) index[d--] = 0;
            if (d < 0) yield break;
        }
    }
}
