using BaseFramework;
using Engine;

namespace Game.Tests;

/// <summary>
/// Every game test starts from an empty engine and from no shared instances, events or log settings.
/// The engine and the framework are static, so these tests never run in parallel.
/// </summary>
[Collection("game")]
public abstract class GameTest : IDisposable
{
    protected readonly LogCapture logs;
    private readonly string _dataDir;

    protected GameTest()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "unchained-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        Application.persistentDataPath = _dataDir;
        ResetEngine();
        PlayerPrefs.UseFile(Path.Combine(_dataDir, "prefs.json"));
        Time.UseVirtualRealtime = true;
        logs = new LogCapture();
    }

    /// <summary>A test's own clean-up, run before the shared one.</summary>
    protected virtual void TearDown() { }

    public void Dispose()
    {
        TearDown();
        logs.Dispose();
        ResetEngine();
        Time.UseVirtualRealtime = false;
        PlayerPrefs.ResetForTests();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>Back to an empty engine; a test that starts the game twice calls it between the runs.</summary>
    protected static void ResetEngine()
    {
        EngineHost.Configure(GameHost.Configuration(new GameOptions()));
        // The one list of static state, the same the engine and the solver reset through.
        PlayerLoop.ResetForTests();
        Log.logLevel = Log.LogLevel.Verbose;
    }

    /// <summary>Boots the real game with the stored level at <paramref name="index"/> and runs until a level is built.</summary>
    protected static BaseLevel? BootAt(int index)
    {
        PlayerPrefs.SetInt("UnlockLevel", index);
        SceneManager.LoadScene("Boot");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (BaseLevel.current is null && clock.Elapsed.TotalSeconds < 10)
        {
            // Templates and scenes are read on worker threads; give them real time between virtual frames.
            Thread.Sleep(1);
            Frames(1);
        }
        return BaseLevel.current;
    }

    /// <summary>Runs whole frames of exactly <see cref="Time.FrameStep"/>.</summary>
    protected static void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) PlayerLoop.RunFrame(Time.FrameStep, Time.FrameStep);
    }

    /// <summary>Runs the whole frames that make up <paramref name="seconds"/> of game time (rounded to the nearest frame).</summary>
    protected static void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Time.FrameStep));
}

[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection;
