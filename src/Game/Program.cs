using System.Globalization;
using Engine;

/// <summary>Entry point: parses the command line and hands the first scene to the engine.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var game = new GameOptions();
        HostConfiguration host = GameHost.Configuration(game);
        RunOptions options;
        try
        {
            options = RunOptions.Parse(args, host);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Unchained: {e.Message}");
            Console.Error.WriteLine(RunOptions.Usage(host));
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(RunOptions.Usage(host));
            return 0;
        }
        if (game.Content is not null)
        {
            if (!Directory.Exists(Path.Combine(game.Content, "Level")))
            {
                Console.Error.WriteLine($"Unchained: --content {game.Content} has no Level folder");
                return ExitCode.BadInput;
            }
            Application.contentPath = Path.GetFullPath(game.Content);
        }
        // The editor's test-plays must not touch the player's progress; its unsaved work stays in a folder of its own.
        if (game.Edit is not null && options.DataDir is null) options.DataDir = Path.Combine(Application.persistentDataPath, "editor");
        // The editor's bars and panels want more room than the game's default window gives.
        if (game.Edit is not null && !options.WindowSizeGiven) (options.WindowWidth, options.WindowHeight) = (675, 1200);
        IInputSource? script = null;
        string? tempData = null;
        if (game.Play is not null)
        {
            LevelSolution? solution = LevelSolution.Load(game.Play);
            if (solution is null)
            {
                Console.Error.WriteLine($"Unchained: level '{game.Play}' ships no solution (content/Level/{game.Play}.solution.json)");
                return ExitCode.BadInput;
            }
            if (solution.Problem() is string unplayable)
            {
                Console.Error.WriteLine($"Unchained: content/Level/{game.Play}.solution.json cannot be played: {unplayable}");
                return ExitCode.BadInput;
            }
            LevelOrder.Init();
            int index = LevelOrder.IndexOf(game.Play);
            if (index < 0)
            {
                Console.Error.WriteLine($"Unchained: '{game.Play}' is not in the level order (content/Config/LevelOrder.csv)");
                return ExitCode.BadInput;
            }
            // Playing another level in its place would print a pass for a level that never ran.
            if (BaseLevel.LoadLevelPrefab(index) is null)
            {
                Console.Error.WriteLine($"Unchained: level '{game.Play}' cannot be loaded (content/Level/{game.Play}.json); see above for why");
                return ExitCode.BadInput;
            }
            script = new LevelStartInput(new SolutionInput(solution));
            // The line a headless run is judged by: it names the frame, which repeats from run to run.
            string played = game.Play;
            Escapee.openLevelPass = () =>
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Unchained: level {played} passed at frame {Time.frameCount}"));
                Escapee.DefaultOpenLevelPass();
            };
            // A demonstration must not touch the player's own progress.
            if (options.DataDir is null) options.DataDir = tempData = TemporaryFolder.CreatePrivate("unchained-play-");
        }
        if (game.Demo is not null)
        {
            if (!Demos.All.Contains(game.Demo, StringComparer.Ordinal))
            {
                Console.Error.WriteLine($"Unchained: there is no demo '{game.Demo}'; known: {Demos.List}");
                return ExitCode.BadInput;
            }
            // Demonstrations dress and move the escapee as they like; keep that out of the player's own saves.
            if (options.DataDir is null) options.DataDir = tempData = TemporaryFolder.CreatePrivate("unchained-demo-");
        }
        try
        {
            // A plain start reads what its first screen needs while the window opens.
            Action? warmUp = game.Play is null && game.Demo is null && game.Edit is null ? StartupWarmUp.Begin : null;
            return EngineHost.Run(host, options, () => Boot(options, game), script, warmUp);
        }
        finally
        {
            if (tempData is not null) RemoveFolder(tempData);
        }
    }

    private static void RemoveFolder(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the system's temporary folder is cleared in time anyway */ }
    }

    private static void Boot(RunOptions options, GameOptions game)
    {
        if (game.Demo is not null)
        {
            Demos.Build(game.Demo);
            return;
        }
        if (game.Edit is not null)
        {
            if (game.Edit.Length > 0 && !LevelOrder.IsPlainName(game.Edit))
            {
                Debug.LogError($"--edit needs a plain level name (letters, digits, _ and -), not '{game.Edit}'");
                Application.Quit();
                return;
            }
            LevelEditor.Open(EditorFolders.ContentRoot(game.Content), game.Edit);
            return;
        }
        GameManager.debug = options.Debug;
        Platform.Sdk.Sdks.adSettings = AdServiceSettings.Read(game.Ads);
        if (game.Play is not null && !StartAt(game.Play)) return;
        if (StartupProbe.Requested) StartupProbe.Install();
        if (game.Shots is not null) AttemptShots.Install(game.Shots);
        // Until the main menu is up the window shows only the empty backdrop: no frame of it is worth waiting for.
        Application.isLoading = true;
        // Without its first scene the game has nothing to show: say which file is at fault instead of a black window.
        if (!SceneManager.TryLoadScene("Boot", out string? why)) ContentErrorScreen.ShowScene("Boot", why);
        // A scene that reads but lost the object that starts everything would leave the window empty just as well.
        else if (Object.FindObjectOfType<GameManager>() is not { isActiveAndEnabled: true })
            ContentErrorScreen.ShowScene("Boot", "it has no active GameManager, the object that starts the game");
    }

    /// <summary>Makes the game start at the named level of the level order.</summary>
    private static bool StartAt(string levelName)
    {
        LevelOrder.Init();
        int index = LevelOrder.IndexOf(levelName);
        if (index >= 0)
        {
            PlayerData.levelInfo.currentLevel = index;
            return true;
        }
        Console.Error.WriteLine($"Unchained: '{levelName}' is not in the level order (content/Config/LevelOrder.csv)");
        Application.Quit();
        return false;
    }
}
