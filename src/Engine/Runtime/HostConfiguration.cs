namespace Engine;

/// <summary>
/// What the program running the engine tells it about itself: its title and identifier, the name its data
/// folder goes by, the canvas it is designed for and the command-line flags it adds to the engine's own.
/// </summary>
public sealed class HostConfiguration
{
    /// <summary>What the engine assumes until a host configures it (its own tests, a tool that never does).</summary>
    public static HostConfiguration Default { get; } = new();

    /// <summary>The window title and the name the log and the usage text go by.</summary>
    public string Title { get; init; } = "Engine";

    /// <summary>The reverse-domain application identifier stores and platform services know the program by.</summary>
    public string Identifier { get; init; } = "org.example.engine";

    /// <summary>Names the data folder (lower-cased on Linux, as is usual there), the log file and the temporary folder.</summary>
    public string ProductName { get; init; } = "Engine";

    public string CompanyName { get; init; } = "";

    /// <summary>The canvas the program is laid out for; the window letterboxes it and headless runs use it as the screen.</summary>
    public int DesignWidth { get; init; } = 720;

    public int DesignHeight { get; init; } = 1280;

    /// <summary>The usage line of --debug: what the program's diagnostics build adds.</summary>
    public string DebugHelp { get; init; } = "diagnostics build (F3 draws the physics shapes)";

    /// <summary>A PNG the window shows as its icon (title bar, task bar, window switcher); none when null or missing.</summary>
    public string? IconFile { get; init; }

    /// <summary>The program's own flags, listed after the engine's in the usage text.</summary>
    public IReadOnlyList<HostFlag> Flags { get; init; } = [];

    /// <summary>The product name as a file or folder name in lower case (Linux data folder, log file, temporary folder).</summary>
    internal string FileName => ProductName.ToLowerInvariant();
}
