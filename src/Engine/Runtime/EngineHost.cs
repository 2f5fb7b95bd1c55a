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
    /// <param name="warmUp">
    /// Called once the data folder is in use and before the window opens, on the main thread: the place to start
    /// reading on worker threads what the first screen needs, while the window takes its time to appear.
    /// </param>
    public static int Run(HostConfiguration host, RunOptions options, Action boot, IInputSource? scriptedInput = null, Action? warmUp = null)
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
        warmUp?.Invoke();
        return options.Headless ? RunHeadless(options, boot, scriptedInput) : RunWindow(options, boot, scriptedInput);
    }

    /// <summary>Makes the data folder; null when it can be used, otherwise why not.</summary>
    private static string? UseDataFolder(string? dataDir)
    {
        try
        {
            // Made absolute so that a later change of the working directory cannot move the
            // folder; without an option the path already set is kept.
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
        // Without a frame limit this runs until quit is requested. A limit of 0 runs no frame, yet
        // the game is still booted and told to quit.
        for (int frame = 0; options.Frames is null || frame < options.Frames; frame++)
        {
            PlayerLoop.RunFrame(dt, dt);
            // Checked after the frame, so the one that asks to quit is completed and no other
            // follows.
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
            window = new RaylibRenderer(width, height, Configuration.DesignWidth, Configuration.DesignHeight, Configuration.Title, options.Msaa, options.VSync);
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
            // A software rasteriser (Mesa's llvmpipe under Xvfb) cannot spare frames between steps, and ignores vsync.
            // It draws every step once, as it stands, exactly as a machine without drawing to spare always has.
            bool lockstep = options.FrameCap == 0 && GlInfo.IsSoftware(window.GlRenderer);
            int frameCap = lockstep ? (int)MathF.Round(1f / Time.FrameStep) : options.FrameCap;
            Debug.Log($"GL renderer: {window.GlRenderer ?? "unknown"}; multisampling {(window.Multisampled ? "on" : "off")}; vsync {(options.VSync ? "on" : "off")}; frame cap {(frameCap > 0 ? frameCap.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none")}");
            // A size of our own choosing is in desktop units; one the player gave or left is in pixels.
            if (!options.WindowSizeGiven && remembered is null) window.ScaleForDesktop();
            Debug.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Desktop scale {RaylibRenderer.DesktopScale:0.##}; window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}"));
            if (Configuration.IconFile is string icon && !RaylibRenderer.SetIcon(icon)) Debug.LogWarning($"The window icon {icon} could not be read");
            PlayerLoop.Renderer = window;
            RetainedDrawing.Enabled = options.Drawing != DrawingMode.Immediate;
            // A scripted run steps on whole frames, game and real time alike, so that it plays like the headless one.
            Time.UseVirtualRealtime = input is not null;
            SampledInput? sampled = input is null && !lockstep ? new SampledInput(new RaylibInput(window)) : null;
            Input.source = input ?? sampled ?? (IInputSource)new RaylibInput(window);
            AudioSystem.Init(options.Sound);
            var placement = new RaylibWindowPlacement(remembered);
            PoseInterpolation.Recording = !lockstep;
            boot();
            Raylib_cs.Raylib.SetTargetFPS(frameCap);
            var pacer = new StepPacer();
            StepClockFile? stepClock = options.Clock is string clockFile ? new StepClockFile(clockFile) : null;
            var pause = new WindowPauseWatch();
            var clock = Stopwatch.StartNew();
            double last = clock.Elapsed.TotalSeconds;
            int steps = 0, drawn = 0, between = 0;
            bool unpaced = false;
            for (; ; )
            {
                double now = clock.Elapsed.TotalSeconds;
                pacer.Add(now - last);
                last = now;
                sampled?.Sample();
                placement.Update();
                if (pause.Update(window.IsFocused, window.IsMinimized) is bool paused) PlayerLoop.SendApplicationPause(paused);
                bool done = window.ShouldClose() || Application.IsQuitRequested;
                if (Application.isLoading && drawn >= Application.MaxLoadingFrames) Application.isLoading = false;
                if (Application.isLoading != unpaced)
                {
                    unpaced = Application.isLoading;
                    Raylib_cs.Raylib.SetTargetFPS(unpaced ? 0 : frameCap);
                }
                if ((lockstep || unpaced) && !done)
                {
                    // One whole frame a drawn frame, drawn before its queued destroys and loads, as it always was.
                    bool lastOne = options.Frames is int count && steps + 1 >= count;
                    if (options.Screenshot is not null && lastOne) window.RequestScreenshot(options.Screenshot);
                    PlayerLoop.RunFrame(Time.FrameStep, Time.FrameStep);
                    steps++;
                    drawn++;
                    stepClock?.Tick(steps);
                    if (options.Debug && Input.GetKeyDown(KeyCode.F3)) Physics2DDebugDraw.enabled = !Physics2DDebugDraw.enabled;
                    if (lastOne) break;
                    continue;
                }
                while (!done && pacer.TakeStep())
                {
                    PlayerLoop.Step(Time.FrameStep, Time.FrameStep);
                    steps++;
                    stepClock?.Tick(steps);
                    // Diagnostics builds: F3 shows the physics shapes and joints over the scene.
                    if (options.Debug && Input.GetKeyDown(KeyCode.F3)) Physics2DDebugDraw.enabled = !Physics2DDebugDraw.enabled;
                    done = (options.Frames is int limit && steps >= limit) || Application.IsQuitRequested;
                }
                if (options.Screenshot is not null && done) window.RequestScreenshot(options.Screenshot);
                // The last frame, and any frame captured (a recording's pictures), show the last step itself.
                float alpha = done || window.ScreenshotPending ? 1f : pacer.Alpha;
                PlayerLoop.Draw(alpha);
                drawn++;
                if (alpha is > 0.01f and < 0.99f) between++;
                if (done) break;
            }
            double seconds = clock.Elapsed.TotalSeconds;
            Debug.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Drew {drawn} frames for {steps} steps in {seconds:0.00} s: {drawn / Math.Max(seconds, 1e-3):0.0} frames and {steps / Math.Max(seconds, 1e-3):0.0} steps a second; {between} frames between steps"));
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
