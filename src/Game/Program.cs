using Engine;

/// <summary>Entry point: parses the command line and hands the first scene to the engine.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        RunOptions options;
        try
        {
            options = RunOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Unchained: {e.Message}");
            Console.Error.WriteLine(RunOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(RunOptions.Usage);
            return 0;
        }
        IInputSource? script = null;
        if (options.Play is not null)
        {
            LevelSolution? solution = LevelSolution.Load(options.Play);
            if (solution is null)
            {
                Console.Error.WriteLine($"Unchained: level '{options.Play}' ships no solution (content/Level/{options.Play}.solution.json)");
                return 2;
            }
            script = new SolutionInput(solution);
            // A demonstration must not touch the player's own progress.
            options.DataDir ??= Path.Combine(Path.GetTempPath(), "unchained-play-" + Environment.ProcessId);
        }
        // Demonstrations dress and move the escapee as they like; keep that out of the player's own saves.
        if (options.Demo is not null) options.DataDir ??= Path.Combine(Path.GetTempPath(), "unchained-demo-" + Environment.ProcessId);
        return EngineHost.Run(options, () => Boot(options), script);
    }

    private static void Boot(RunOptions options)
    {
        switch (options.Demo)
        {
            case null:
                GameManager.debug = options.Debug;
                if (options.Play is not null && !StartAt(options.Play)) return;
                if (StartupProbe.Requested) StartupProbe.Install();
                SceneManager.LoadScene("Boot");
                break;
            case "sprites": SpriteDemo.Build(); break;
            case "armature": BuildArmatureDemo(); break;
            case "ui": Engine.UI.UIDemo.Build(); break;
            case "chains":
                LevelPlay.BuildStage();
                LevelPlay.Show("demo_weight");
                break;
            case var d when d == "escapee" || d.StartsWith("escapee:", StringComparison.Ordinal): EscapeeDemo.Build(d.Length > 8 ? d[8..] : ""); break;
            default:
                Debug.LogError($"Unknown demo '{options.Demo}'; known: sprites, armature, ui, chains, escapee[:run|win|dead|clothN|clothes|play]");
                Application.Quit();
                break;
        }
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

    private static void BuildArmatureDemo()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = new Color(0.93f, 0.89f, 0.80f);
        cam.transform.position = new Vector3(0, 1, -10);
        ArmatureComponent figure = ArmatureDemo.Build(Vector3.zero, false);
        figure.transform.localScale = new Vector3(2.5f, 2.5f, 1f);
    }
}
