using System.Text.Json;
using Engine;
using Fetter;
using LevelTool.Solver;

namespace LevelTool;

/// <summary>
/// Plays each ordered level's shipped solution (its best plan) through the game and writes what it took to
/// Config/LevelFigures.json: the cuts, the frame of the win and the chains each swipe cut. Stars and hints
/// are measured against these.
/// </summary>
public static class FiguresCommand
{
    public const string Usage = """
          figures [NAME...]         play the shipped solutions and write Config/LevelFigures.json (stars, hints)
        """;

    /// <summary>Game time a solution's win may come after its last swipe.</summary>
    private const float SettleSeconds = 20f;

    private static readonly JsonSerializerOptions s_write = new() { WriteIndented = true };

    public static int Run(string root, IReadOnlyList<string> only)
    {
        LevelOrder.Init();
        var figures = new LevelFigures();
        var names = Enumerable.Range(0, LevelOrder.levelCount).Select(LevelOrder.GetLevelName)
            .Where(n => only.Count == 0 || only.Contains(n)).ToList();
        int failed = 0;
        foreach (string name in names)
        {
            LevelFigures.Level? level = Measure(name, out string? why);
            if (level is null)
            {
                Console.Error.WriteLine($"{name}: {why}");
                failed++;
                continue;
            }
            figures.Levels[name] = level;
            Console.WriteLine($"{name}: {level.Cuts} cuts, won at frame {level.WinFrame}");
        }
        if (only.Count > 0)
            foreach ((string name, LevelFigures.Level kept) in Read(root).Levels) figures.Levels.TryAdd(name, kept);
        var sorted = new LevelFigures();
        foreach (string name in figures.Levels.Keys.Order(StringComparer.Ordinal)) sorted.Levels[name] = figures.Levels[name];
        File.WriteAllText(Path.Combine(root, LevelFigures.Path + ".json"), JsonSerializer.Serialize(sorted, s_write) + "\n");
        return failed == 0 ? 0 : 1;
    }

    private static LevelFigures Read(string root)
    {
        string file = Path.Combine(root, LevelFigures.Path + ".json");
        if (!File.Exists(file)) return new LevelFigures();
        return JsonSerializer.Deserialize<LevelFigures>(File.ReadAllText(file)) ?? new LevelFigures();
    }

    /// <summary>Plays the level's solution from the game's start-up; null (with the reason) when it does not win.</summary>
    public static LevelFigures.Level? Measure(string name, out string? why)
    {
        why = null;
        LevelSolution? solution = LevelSolution.Load(name);
        if (solution is null) { why = "ships no solution"; return null; }
        BaseLevel? level = HeadlessGame.Start(name);
        if (level is null) { why = "was never built"; return null; }
        List<Chain> chains = level.GetComponentsInChildren<Chain>(true).ToList();
        var swipeChains = solution.Swipes.Select(_ => new List<int>()).ToList();
        var cutFrames = solution.Swipes.Select(_ => 0).ToList();
        void OnChain(Chain chain)
        {
            // The solution's clock starts with its first poll, in the level's first frame.
            float t = (LevelRun.frame - 1) * Time.FrameStep;
            int swipe = solution.Swipes.FindIndex(s => t >= s.At - Time.FrameStep && t <= s.At + s.Seconds + Time.FrameStep);
            if (swipe < 0) return;
            swipeChains[swipe].Add(chains.IndexOf(chain));
            if (cutFrames[swipe] == 0) cutFrames[swipe] = LevelRun.frame;
        }
        int won = -1;
        Escapee.openLevelPass = () => won = LevelRun.frame;
        LevelRun.onNewChainCut += OnChain;
        Input.source = new SolutionInput(solution);
        try
        {
            int last = (int)MathF.Ceiling((solution.Duration + SettleSeconds) / Time.FrameStep);
            for (int f = 0; f < last && won < 0; f++) HeadlessGame.Frame();
        }
        finally
        {
            LevelRun.onNewChainCut -= OnChain;
            Input.source = null;
        }
        if (won < 0) { why = "its solution does not win"; return null; }
        return new LevelFigures.Level { Cuts = LevelRun.cuts, WinFrame = won, SwipeChains = swipeChains, SwipeCutFrames = cutFrames };
    }
}
