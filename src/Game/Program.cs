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
        IInputSource? script = null;
        if (game.Play is not null)
        {
            LevelSolution? solution = LevelSolution.Load(game.Play);
            if (solution is null)
            {
                Console.Error.WriteLine($"Unchained: level '{game.Play}' ships no solution (content/Level/{game.Play}.solution.json)");
                return 2;
            }
            script = new SolutionInput(solution);
            // A demonstration must not touch the player's own progress.
            options.DataDir ??= Path.Combine(Path.GetTempPath(), "unchained-play-" + Environment.ProcessId);
        }
        // Demonstrations dress and move the escapee as they like; keep that out of the player's own saves.
        if (game.Demo is not null) options.DataDir ??= Path.Combine(Path.GetTempPath(), "unchained-demo-" + Environment.ProcessId);
        return EngineHost.Run(host, options, () => Boot(options, game), script);
    }

    private static void Boot(RunOptions options, GameOptions game)
    {
        if (game.Demo is not null)
        {
            Demos.Build(game.Demo);
            return;
        }
        GameManager.debug = options.Debug;
        Platform.Sdk.Sdks.adSettings = AdServiceSettings.Read(game.Ads);
        if (game.Play is not null && !StartAt(game.Play)) return;
        SceneManager.LoadScene("Boot");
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
