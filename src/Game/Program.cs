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
        return EngineHost.Run(options, () => Boot(options));
    }

    private static void Boot(RunOptions options)
    {
        switch (options.Demo)
        {
            case null or "sprites": SpriteDemo.Build(); break;
            case "armature": BuildArmatureDemo(); break;
            case "ui": Engine.UI.UIDemo.Build(); break;
            case var d when d == "escapee" || d.StartsWith("escapee:", StringComparison.Ordinal): EscapeeDemo.Build(d.Length > 8 ? d[8..] : ""); break;
            default:
                Debug.LogError($"Unknown demo '{options.Demo}'; known: sprites, armature, ui, escapee[:run|win|dead|clothN|clothes|play]");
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
