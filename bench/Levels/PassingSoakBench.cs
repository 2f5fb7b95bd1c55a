using BaseFramework;
using BaseFramework.UI;
using Engine;
using Fetter;

namespace Bench.Levels;

/// <summary>
/// A thousand levels passed the way a player passes them, headless: each level of the order played by its
/// own solution through the real game (the swipe cuts the chains, he falls, runs and reaches the door), the
/// level-passed screen, continue. The baseline is taken after one whole round of the order, when every
/// level has been loaded and cached once; then the retained heap and the counts of what the game holds
/// after 10, 100, 500 and 1,000 more passes. Everything should stay where the baseline is.
/// </summary>
internal static class PassingSoakBench
{
    private const float Dt = 1f / 30f;

    /// <summary>Seconds a level may take beyond the end of its solution's last swipe before the pass counts as failed.</summary>
    private const float Slack = 8f;

    private sealed class Tally
    {
        public int won;
        public int failed;
        public long cuts;
        public readonly List<WeakReference> passed = new(2 * 1200);
    }

    public static void Run()
    {
        string data = Directory.CreateTempSubdirectory("unchained-soak-").FullName;
        Application.persistentDataPath = data;
        PlayerPrefs.UseFile(Path.Combine(data, "prefs.json"));
        PlayerLoop.ResetForTests();
        Time.UseVirtualRealtime = true;
        Debug.logEnabled = false;
        Input.source = new ScriptedInput();
        PlayerPrefs.SetInt("UnlockLevel", 0);
        SceneManager.LoadScene("Boot");
        for (int i = 0; i < 300 && BaseLevel.current is null; i++)
        {
            Thread.Sleep(1); // templates are read on worker threads
            PlayerLoop.RunFrame(Dt, Dt);
        }

        var tally = new Tally();
        int round = LevelOrder.levelCount;
        for (int i = 0; i < round; i++) PassOne(tally);
        long first = Retained();
        Console.WriteLine($"baseline after one round of {round} levels ({tally.won} won by their solutions, {tally.cuts} links cut): retained heap {first / 1024.0 / 1024.0:F2} MB");
        tally.passed.Clear();

        int[] checkpoints = [10, 100, 500, 1000];
        for (int pass = 1; pass <= checkpoints[^1]; pass++)
        {
            PassOne(tally);
            if (!checkpoints.Contains(pass)) continue;
            long heap = Retained();
            int objects = SceneManager.LoadedScenesWithPersistent().Sum(s => s.RootObjects.Sum(r => r.GetComponentsInChildren<Transform>(true).Length));
            Console.WriteLine(
                $"after {pass,5} passes: retained heap {heap / 1024.0 / 1024.0,6:F2} MB ({100.0 * heap / first,5:F1} %), " +
                $"won {tally.won}, failed {tally.failed}, links cut {tally.cuts}, objects in scenes {objects}, " +
                $"routine tasks held {CoroutineTaskManager.instance!.taskCount}, passed levels and screens still alive {tally.passed.Count(w => w.IsAlive)}");
        }
        PlayerLoop.ResetForTests();
        Time.UseVirtualRealtime = false;
        PlayerPrefs.ResetForTests();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>
    /// Plays the level on screen by its solution until the level-passed screen opens, waits for its second
    /// page and continues. A level its solution does not win (it should not happen) is passed by the win
    /// call, so that the round goes on, and counted as failed.
    /// </summary>
    private static void PassOne(Tally tally)
    {
        BaseLevel level = BaseLevel.current!;
        tally.passed.Add(new WeakReference(level));
        LevelSolution solution = LevelSolution.Load(LevelOrder.GetLevelName(level.levelIndex)) ?? new LevelSolution();
        Input.source = new SolutionInput(solution);
        int frames = (int)((solution.Duration + Slack) / Dt);
        LevelPassDialog? dialog = null;
        for (int f = 0; f < frames && dialog is null; f++)
        {
            PlayerLoop.RunFrame(Dt, Dt);
            dialog = DialogManager.instance!.GetDialog<LevelPassDialog>() is { } d && d.isActiveAndEnabled ? d : null;
        }
        tally.cuts += level.GetComponentsInChildren<Chain>(true).Sum(c => c.cutTimes);
        Input.source = new ScriptedInput();
        if (dialog is null)
        {
            tally.failed++;
            Console.WriteLine($"level {LevelOrder.GetLevelName(level.levelIndex)} was not won by its solution");
            BaseLevel.current!.GetComponentInChildren<Escapee>()!.OnWin();
            dialog = DialogManager.instance!.GetDialog<LevelPassDialog>()!;
        }
        else tally.won++;
        tally.passed.Add(new WeakReference(dialog));
        for (int f = 0; f < 40; f++) PlayerLoop.RunFrame(Dt, Dt);
        dialog.OnContinueClick();
        for (int f = 0; f < 15; f++) PlayerLoop.RunFrame(Dt, Dt);
    }

    private static long Retained()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
