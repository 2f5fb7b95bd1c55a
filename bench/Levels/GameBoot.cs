using System.Diagnostics;
using BaseFramework;
using Engine;

namespace Bench.Levels;

/// <summary>The game booted as a player starts it (boot scene, services, main menu, level scene, the stored level), in whatever renderer is set.</summary>
internal static class GameBoot
{
    private const float Dt = Time.FrameStep;

    /// <summary>Back to an empty engine and no shared game state: the one reset of all static state.</summary>
    public static void Reset() => PlayerLoop.ResetForTests();

    /// <summary>
    /// Boots to the level at <paramref name="index"/> and lets start-up finish (the menu opens a little after
    /// the level), then hands the level its shipped solution; false when the level never came.
    /// </summary>
    public static bool ToLevel(int index, out LevelSolution solution)
    {
        Reset();
        PlayerPrefs.SetInt("UnlockLevel", index);
        SceneManager.LoadScene("Boot");
        var clock = Stopwatch.StartNew();
        while (BaseLevel.current is null && clock.Elapsed.TotalSeconds < 10)
        {
            Thread.Sleep(1); // templates and scenes are read on worker threads
            PlayerLoop.RunFrame(Dt, Dt);
        }
        for (int f = 0; f < 30; f++) PlayerLoop.RunFrame(Dt, Dt);
        solution = LevelSolution.Load(LevelOrder.GetLevelName(index))!;
        Input.source = new SolutionInput(solution);
        return BaseLevel.current is not null;
    }

    /// <summary>Frames a solution may take before the run counts as lost.</summary>
    public static int FrameCap(LevelSolution solution) => (int)((solution.Duration + 12f) * 30);

    /// <summary>A data folder of the bench's own, so no run touches a player's progress.</summary>
    public static string UseTempData()
    {
        string dir = Directory.CreateTempSubdirectory("unchained-bench").FullName;
        Application.persistentDataPath = dir;
        PlayerPrefs.UseFile(Path.Combine(dir, "prefs.json"));
        Time.UseVirtualRealtime = true;
        return dir;
    }
}
