using Engine;

/// <summary>Who the game is to the engine: its title, identifier, data folder, design canvas and its own flags.</summary>
public static class GameHost
{
    public const string Title = "Unchained";
    public const int DesignWidth = 750;
    public const int DesignHeight = 1334;

    /// <summary>The configuration whose flags fill <paramref name="options"/> as the command line is read.</summary>
    public static HostConfiguration Configuration(GameOptions options) => new()
    {
        Title = Title,
        Identifier = "com.kestrel.unchained",
        ProductName = "Unchained",
        CompanyName = "Kestrel",
        DesignWidth = DesignWidth,
        DesignHeight = DesignHeight,
        DebugHelp = "diagnostics build: level list, debug panel, frame-rate overlay",
        Flags =
        [
            new("--play", "LEVEL", "play LEVEL with its shipped solution", v => options.Play = v),
            new("--demo", "NAME", "show a demonstration scene: " + Demos.List, v => options.Demo = v),
        ],
    };
}
