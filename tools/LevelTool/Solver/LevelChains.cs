using Engine;
using Fetter;

namespace LevelTool.Solver;

/// <summary>
/// The chains of a level instance in the order the solver numbers them (the level's own order), each with
/// its links as they were built. Links the game destroys later keep their numbers.
/// </summary>
public sealed class LevelChains
{
    private readonly Chain[] _chains;
    private readonly LinkInfo[][] _links;
    private readonly int[] _seenCuts;
    private readonly HashSet<Link> _seenLinks = new();

    public LevelChains(GameObject level)
    {
        _chains = level.GetComponentsInChildren<Chain>(true);
        _links = _chains.Select(c => c.links.ToArray()).ToArray();
        _seenCuts = new int[_chains.Length];
    }

    public int Count => _chains.Length;

    /// <summary>The number of links of each chain.</summary>
    public int[] LinkCounts => _links.Select(l => l.Length).ToArray();

    /// <summary>The link object, or nothing when it is gone.</summary>
    public LinkInfo? Link(int chain, int link) =>
        chain >= 0 && chain < _links.Length && link >= 0 && link < _links[chain].Length && _links[chain][link].obj.IsAlive()
            ? _links[chain][link]
            : null;

    /// <summary>The cuts the game made since the last call: for each chain cut again, the highest of the links that came off with it.</summary>
    public IEnumerable<(int Chain, int Link)> NewCuts()
    {
        for (int c = 0; c < _chains.Length; c++)
        {
            Chain chain = _chains[c];
            if (!chain.IsAlive() || chain.cutTimes == _seenCuts[c]) continue;
            _seenCuts[c] = chain.cutTimes;
            IReadOnlyCollection<Link> cut = chain.GetCutedLink();
            int first = Array.FindIndex(_links[c], l => l.link is not null && cut.Contains(l.link) && !_seenLinks.Contains(l.link));
            _seenLinks.UnionWith(cut);
            // A swipe that goes on across links already fallen with an earlier cut changes nothing.
            if (first >= 0) yield return (c, first);
        }
    }
}
