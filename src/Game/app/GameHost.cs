/*
 * Builds the configuration the engine starts the game with, including the command-line flags the
 * game adds. Nothing is parsed here: each flag carries a callback that writes its value into the
 * GameOptions passed in, so those options hold their defaults until the engine has read the
 * command line. Most callbacks store the text as given; --ads goes through AdSettings.ParseMode,
 * and --content throws an ArgumentException on a blank value instead of storing it.
 */
using Engine;
using Platform.Sdk.Ads;

/// <summary>Who the game is to the engine: its title, identifier, data folder, design canvas and its own flags.</summary>
public static class GameHost
{
    /// <summary>
    /// Fills only the configuration's Title; ProductName and the identifier are literals of their
    /// own and do not follow a change here.
    /// </summary>
    public const string Title = "Unchained";
    /// <summary>
    /// With the height this makes a portrait canvas, 750 / 1334 ≈ 0.562, close to 9:16.
    /// </summary>
    public const int DesignWidth = 750;
    public const int DesignHeight = 1334;

    /// <summary>The configuration whose flags fill <paramref name="options"/> as the command line is read.</summary>
    public static HostConfiguration Configuration(GameOptions options) => new()
    {
        Title = Title,
        Identifier = "com.kestrel.unchained",
        ProductName = "Unchained",
        CompanyName = "Kestrel",
        IconFile = Path.Combine(AppContext.BaseDirectory, "unchained.png"),
        DesignWidth = DesignWidth,
        DesignHeight = DesignHeight,
        DebugHelp = "diagnostics build: the Levels and Debug buttons on the main menu (the level list with the blood switch, the debug panel), the frame-rate overlay, full logging; F3 shows the physics shapes",
        Flags =
        [
            new("--play", "LEVEL", "start the game at LEVEL (e.g. 003) and play its shipped solution; on a win it prints \"level LEVEL passed at frame N\" (with --headless the frame repeats from run to run)", v => options.Play = v),
            new("--demo", "NAME", "show a demonstration scene: " + Demos.List, v => options.Demo = v),
            new("--edit", "[NAME]", "open level NAME (e.g. 062) in the level editor, a new level when it has no layout yet or no NAME is given; it saves into the repository's content/Level when run from inside the repository, else into the content folder", v => options.Edit = v),
            new("--content", "DIR", "read the game's content from DIR instead of the content folder beside the game (the editor saves there too)", v => options.Content = string.IsNullOrWhiteSpace(v) ? throw new ArgumentException("--content needs a folder") : v),
            new("--ads", "MODE", "rewarded videos: ready (always fill), never (never fill), flaky (slow, half fail)", v => options.Ads = AdSettings.ParseMode(v)),
            new("--shots", "DIR", "write a PNG of every 30th frame of each attempt at a level, replays included, into DIR as LEVEL-ATTEMPT-FRAME.png (needs the window); a replay's pictures match its run's", v => options.Shots = v),
        ],
    };
}
