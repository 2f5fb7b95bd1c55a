using BaseFramework;
using Engine;

namespace LevelTool.Solver;

/// <summary>
/// The game started headless the way a player starts it (boot scene, game manager, level scene, the stored
/// level), on the virtual clock, from an engine emptied of everything the previous run left behind.
/// </summary>
public static class HeadlessGame
{
    /// <summary>How many frames the start-up may take before the level is counted as never built.</summary>
    private const int MaxBootFrames = 600;

    private static string? s_dataDir;

    /// <summary>
    /// Back to an empty engine and game through the one reset of all static state, then the store emptied. The
    /// store lives in a folder of this process's own, never the player's.
    /// </summary>
    public static void Reset()
    {
        if (s_dataDir is null)
        {
            s_dataDir = StoreFolders.Create();
            Application.persistentDataPath = s_dataDir;
            PlayerPrefs.UseFile(Path.Combine(s_dataDir, "prefs.json"));
        }
        EngineHost.Configure(GameHost.Configuration(new GameOptions()));
        // Nobody looks at the world: its sprites are not even handed to the renderer.
        PlayerLoop.Renderer = new NullRenderer { DrawsWorld = false };
        PlayerLoop.ResetForTests();
        TimeUtil.web = new OfflineWeb();
        Engine.Random.InitState(0);
        Time.UseVirtualRealtime = true;
        PlayerPrefs.DeleteAll();
    }

    /// <summary>The folder of this process's store, once a reset has made it.</summary>
    public static string? StoreFolder => s_dataDir;

    /// <summary>
    /// Removes the store folder this process made, if any; the next reset makes a fresh one. The folder is
    /// made new and private to its owner for each process (never one found lying about), and goes at its end.
    /// </summary>
    public static void RemoveStore()
    {
        if (s_dataDir is null) return;
        try { Directory.Delete(s_dataDir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"could not remove {s_dataDir}: {e.Message}"); }
        s_dataDir = null;
    }

    /// <summary>
    /// Resets, then starts the game at <paramref name="levelName"/> and runs frames until that level is built.
    /// A level the order does not list is put on the bare level stage instead. Null when it never appears.
    /// <paramref name="input"/>, when given, is read from the first frame of the start-up on, as `--play`
    /// reads a solution (wrapped in a <see cref="LevelStartInput"/>, its clock starts when the level appears).
    /// </summary>
    public static BaseLevel? Start(string levelName, IInputSource? input = null)
    {
        Reset();
        Input.source = input;
        LevelOrder.Init();
        int index = LevelOrder.IndexOf(levelName);
        if (index < 0) return StartUnordered(levelName);
        PlayerPrefs.SetInt("UnlockLevel", index);
        SceneManager.LoadScene("Boot");
        // On the virtual clock every load ends at a fixed frame, so the start-up takes the same frames each time.
        for (BootFrames = 0; BootFrames < MaxBootFrames && BaseLevel.current is null; BootFrames++) Frame();
        return BaseLevel.current is { } level && level.levelIndex == index ? level : null;
    }

    private static BaseLevel? StartUnordered(string levelName)
    {
        LevelPlay.BuildStage();
        if (!LevelPlay.Show(levelName)) return null;
        Frame();
        return Engine.Object.FindObjectOfType<BaseLevel>();
    }

    /// <summary>How many frames the last start-up took (the same for every play of a level).</summary>
    public static int BootFrames { get; private set; }

    /// <summary>One frame of exactly one frame step.</summary>
    public static void Frame() => PlayerLoop.RunFrame(Time.FrameStep, Time.FrameStep);
}
