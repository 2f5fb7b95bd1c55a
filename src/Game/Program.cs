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
        }
        return EngineHost.Run(options, () => Boot(options), script);
    }

    private static void Boot(RunOptions options)
    {
        if (options.Play is not null)
        {
            LevelPlay.BuildStage();
            if (!LevelPlay.Show(options.Play)) Application.Quit();
            return;
        }
        switch (options.Demo)
        {
            case null:
                GameManager.debug = options.Debug;
                SceneManager.LoadScene("Boot");
                break;
            case "sprites": SpriteDemo.Build(); break;
            case "armature": BuildArmatureDemo(); break;
            case "ui": Engine.UI.UIDemo.Build(); break;
            case "chains":
                LevelPlay.BuildStage();
                LevelPlay.Show("demo_weight");
                break;
            default:
                Debug.LogError($"Unknown demo '{options.Demo}'; known: sprites, armature, ui, chains");
                Application.Quit();
                break;
        }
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
