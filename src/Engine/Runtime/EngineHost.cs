using System.Diagnostics;

namespace Engine;

/// <summary>
/// Runs the engine: sets up the data folder and log, opens the window (or the headless virtual clock),
/// boots the game's first scene and loops until quit, window close or the frame limit.
/// </summary>
public static class EngineHost
{
    /// <summary>What the running program said about itself; <see cref="HostConfiguration.Default"/> until it does.</summary>
    public static HostConfiguration Configuration { get; private set; } = HostConfiguration.Default;

    /// <summary>Takes the host's configuration; the screen returns to its design size.</summary>
    public static void Configure(HostConfiguration host)
    {
        Configuration = host;
        Screen.Reset();
    }

    /// <summary>Runs to the end; returns the process exit code.</summary>
    public static int Run(HostConfiguration host, RunOptions options, Action boot, IInputSource? scriptedInput = null)
    {
        Configure(host);
        Screen.safeAreaInsets = options.SafeArea;
        if (UseDataFolder(options.DataDir) is string problem)
        {
            Console.Error.WriteLine($"{host.Title}: {problem}");
            return ExitCode.BadInput;
        }
        using DataFolderLock? held = DataFolderLock.TryTake(Application.persistentDataPath, out string? refusal);
        if (held is null)
        {
            Console.Error.WriteLine($"{host.Title}: {refusal}");
            return ExitCode.DataFolderInUse;
        }
        using var log = new LogFile(Application.persistentDataPath);
        using var errors = new ErrorFile(Application.persistentDataPath);
        Debug.Log($"{host.Title} {Application.version}; data in {Application.persistentDataPath}");
        return options.Headless ? RunHeadless(options, boot, scriptedInput) : RunWindow(options, boot, scriptedInput);
    }

    /// <summary>Makes the data folder; null when it can be used, otherwise why not.</summary>
    private static string? UseDataFolder(string? dataDir)
    {
        try
        {
            if (dataDir is not null) Application.persistentDataPath = Path.GetFullPath(dataDir);
            Directory.CreateDirectory(Application.persistentDataPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data folder {dataDir ?? Application.persistentDataPath} cannot be used: {e.Message}";
        }
    }

    private static int RunHeadless(RunOptions options, Action boot, IInputSource? input)
    {
        Time.UseVirtualRealtime = true;
        PlayerLoop.Renderer = new NullRenderer();
        Screen.SetSize(Configuration.DesignWidth, Configuration.DesignHeight);
        Input.source = input;
        boot();
        const float dt = Time.FrameStep;
        for (int frame = 0; options.Frames is null || frame < options.Frames; frame++)
        {
            PlayerLoop.RunFrame(dt, dt);
            if (Application.IsQuitRequested) break;
        }
        PlayerLoop.SendApplicationQuit();
        return 0;
    }

    private static int RunWindow(RunOptions options, Action boot, IInputSource? input)
    {
        if (DisplayCheck.Problem() is string noDisplay)
        {
            Debug.LogError($"The window could not be opened: {noDisplay}. Run with --headless, or under xvfb-run on a machine without a display.");
            return ExitCode.NoWindow;
        }
        string placementFile = Path.Combine(Application.persistentDataPath, WindowPlacement.FileName);
        WindowPlacement? remembered = WindowPlacement.Load(placementFile);
        if (remembered is not null && !remembered.hasUsableSize) remembered = null;
        (int width, int height) = options.WindowSizeGiven || remembered is null
            ? (options.WindowWidth, options.WindowHeight) : (remembered.width, remembered.height);
        RaylibRenderer window;
        try
        {
            window = new RaylibRenderer(width, height, Configuration.DesignWidth, Configuration.DesignHeight, Configuration.Title, options.Msaa);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Debug.LogError($"The window could not be opened: {e.Message}. Run with --headless, or under xvfb-run on a machine without a display.");
            return ExitCode.NoWindow;
        }
        finally
        {
            DisplayCheck.Release();
        }
        using (window)
        {
            Debug.Log($"GL renderer: {window.GlRenderer ?? "unknown"}; multisampling {(window.Multisampled ? "on" : "off")}");
            PlayerLoop.Renderer = window;
            RetainedDrawing.Enabled = options.Drawing != DrawingMode.Immediate;
            Time.UseVirtualRealtime = input is not null;
            Input.source = input ?? new RaylibInput(window);
            AudioSystem.Init();
            var placement = new RaylibWindowPlacement(remembered);
            boot();
            int fps = -1;
            var pause = new WindowPauseWatch();
            var clock = Stopwatch.StartNew();
            double last = clock.Elapsed.TotalSeconds;
            for (int frame = 0; ; frame++)
            {
                if (fps != Application.targetFrameRate)
                {
                    fps = Application.targetFrameRate;
                    Raylib_cs.Raylib.SetTargetFPS(fps > 0 ? fps : 0);
                }
                bool last_frame = options.Frames is not null && frame == options.Frames - 1;
                bool closing = window.ShouldClose() || Application.IsQuitRequested;
                if (options.Screenshot is not null && (last_frame || closing)) window.RequestScreenshot(options.Screenshot);
                double now = clock.Elapsed.TotalSeconds;
                float dt = (float)(now - last);
                last = now;
                placement.Update();
                if (pause.Update(window.IsFocused, window.IsMinimized) is bool paused) PlayerLoop.SendApplicationPause(paused);
                // Game time moves in whole frames, so that a run repeats like a headless one (a recorded run plays
                // back exactly); a scripted run uses whole frames of real time too.
                PlayerLoop.RunFrame(Time.FrameStep, input is null ? dt : Time.FrameStep);
                // Diagnostics builds: F3 shows the physics shapes and joints over the scene.
                if (options.Debug && Input.GetKeyDown(KeyCode.F3)) Physics2DDebugDraw.enabled = !Physics2DDebugDraw.enabled;
                if (last_frame || closing) break;
            }
            PlayerLoop.SendApplicationQuit();
            placement.Final().Save(placementFile);
            AudioSystem.Shutdown();
            if (options.Screenshot is not null)
            {
                if (!window.LastScreenshotWritten) { Debug.LogError($"Screenshot could not be written to {options.Screenshot}"); return ExitCode.ScreenshotFailed; }
                Debug.Log($"Screenshot written to {options.Screenshot}");
            }
        }
        return 0;
    }
}
