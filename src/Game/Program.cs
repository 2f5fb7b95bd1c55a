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
            case "ui": Engine.UI.UIDemo.Build(); break;
            default:
                Debug.LogError($"Unknown demo '{options.Demo}'; known: sprites, ui");
                Application.Quit();
                break;
        }
    }
}
