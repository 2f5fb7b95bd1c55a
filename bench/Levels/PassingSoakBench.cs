using BaseFramework;
using BaseFramework.UI;
using Engine;

namespace Bench.Levels;

/// <summary>
/// A thousand levels passed the way a player passes them (the win, the level-passed screen, continue),
/// headless: the retained heap and the counts of what the game holds, after 10, 100, 500 and 1,000 passes.
/// Everything but the first figures should stay where it is.
/// </summary>
internal static class PassingSoakBench
{
    private const float Dt = 1f / 30f;

    public static void Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "unchained-soak-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        Application.persistentDataPath = data;
        PlayerPrefs.UseFile(Path.Combine(data, "prefs.json"));
        PlayerLoop.ResetForTests();
        Time.UseVirtualRealtime = true;
        Debug.logEnabled = false;
        Input.source = new ScriptedInput();
        PlayerPrefs.SetInt("UnlockLevel", 0);
        SceneManager.LoadScene("Boot");
        for (int i = 0; i < 300 && BaseLevel.current is null; i++) PlayerLoop.RunFrame(Dt, Dt);

        var passed = new List<WeakReference>(2 * 1000); // its own share of the heap: about 64 KB of weak references by the end
        long first = 0;
        int[] checkpoints = [10, 100, 500, 1000];
        for (int pass = 1; pass <= checkpoints[^1]; pass++)
        {
            passed.Add(new WeakReference(BaseLevel.current));
            BaseLevel.current!.GetComponentInChildren<Escapee>()!.OnWin();
            LevelPassDialog dialog = DialogManager.instance!.GetDialog<LevelPassDialog>()!;
            passed.Add(new WeakReference(dialog));
            for (int f = 0; f < 40; f++) PlayerLoop.RunFrame(Dt, Dt);
            dialog.OnContinueClick();
            for (int f = 0; f < 15; f++) PlayerLoop.RunFrame(Dt, Dt);
            if (!checkpoints.Contains(pass)) continue;

            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long heap = GC.GetTotalMemory(true);
            if (first == 0) first = heap;
            int objects = SceneManager.LoadedScenesWithPersistent().Sum(s => s.RootObjects.Sum(r => r.GetComponentsInChildren<Transform>(true).Length));
            Console.WriteLine(
                $"after {pass,5} passes: retained heap {heap / 1024.0 / 1024.0,6:F2} MB ({100.0 * heap / first,5:F1} %), " +
                $"objects in scenes {objects}, routine tasks held {CoroutineTaskManager.instance!.taskCount}, " +
                $"passed levels and screens still alive {passed.Count(w => w.IsAlive)}");
        }
        PlayerLoop.ResetForTests();
        Time.UseVirtualRealtime = false;
        PlayerPrefs.ResetForTests();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
