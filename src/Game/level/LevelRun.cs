using BaseFramework;
using Engine;
using Fetter;

/// <summary>
/// The attempt at the level on screen: when it began, the swipes and the chains they cut, and how many
/// times in a row the player has died on this level. Stars, hints, skipping and replays all read it.
/// </summary>
public static class LevelRun
{
    private static readonly HashSet<(int swipe, Chain chain)> s_cuts = new();
    private static readonly List<Chain> s_cutChains = new();
    private static int s_swipe;
    private static int s_deathsLevel = -1;

    static LevelRun() => ResetRegistry.Register(typeof(LevelRun), Reset);

    /// <summary>The order index of the level being played, or −1 before the first.</summary>
    public static int levelIndex { get; private set; } = -1;

    /// <summary>The frame the level was built in; its own frames count from the one after.</summary>
    public static int startFrame { get; private set; }

    /// <summary>The physics clock's remainder when the level was built: a replay waits for the same one.</summary>
    public static double startPhase { get; private set; }

    /// <summary>Chains cut, once per chain and swipe: a swipe dragged along one chain cuts it once.</summary>
    public static int cuts => s_cuts.Count;

    /// <summary>Every chain this attempt has cut, in the order of their first cut.</summary>
    public static IReadOnlyList<Chain> cutChains => s_cutChains;

    /// <summary>The level's own frame at the latest cut, or 0 before the first.</summary>
    public static int lastCutFrame { get; private set; }

    /// <summary>Deaths since the player last began a different level.</summary>
    public static int deathsInARow { get; private set; }

    /// <summary>Frames of the level so far: 1 in the first frame after it was built.</summary>
    public static int frame => Time.frameCount - startFrame;

    /// <summary>Raised once a new attempt has begun (the level object exists).</summary>
    public static event Action? onBegin;

    /// <summary>Raised at each cut of a chain the attempt had not cut yet.</summary>
    public static event Action<Chain>? onNewChainCut;

    public static void Begin(int index)
    {
        if (index != s_deathsLevel)
        {
            s_deathsLevel = index;
            deathsInARow = 0;
        }
        levelIndex = index;
        startFrame = Time.frameCount;
        startPhase = PlayerLoop.fixedAccumulator;
        s_cuts.Clear();
        s_cutChains.Clear();
        s_swipe = 0;
        lastCutFrame = 0;
        onBegin?.Invoke();
    }

    /// <summary>A press of the swipe: cuts from here on belong to a new swipe.</summary>
    public static void NewSwipe() => s_swipe++;

    public static void OnCut(Chain? chain)
    {
        if (chain is null) return;
        s_cuts.Add((s_swipe, chain));
        lastCutFrame = frame;
        if (s_cutChains.Contains(chain)) return;
        s_cutChains.Add(chain);
        onNewChainCut?.Invoke(chain);
    }

    public static void Died()
    {
        if (levelIndex == s_deathsLevel) deathsInARow++;
    }

    private static void Reset()
    {
        s_cuts.Clear();
        s_cutChains.Clear();
        s_swipe = 0;
        s_deathsLevel = -1;
        levelIndex = -1;
        startFrame = 0;
        startPhase = 0;
        lastCutFrame = 0;
        deathsInARow = 0;
        onBegin = null;
        onNewChainCut = null;
    }
}
