using Platform.Sdk.Ads;

/// <summary>What the game's own command-line flags asked for; the engine's flags stay in <see cref="Engine.RunOptions"/>.</summary>
public sealed class GameOptions
{
    /// <summary>A level to play with its shipped solution (--play).</summary>
    public string? Play { get; set; }

    /// <summary>The level to open in the editor (--edit); empty for a new one, null when not editing.</summary>
    public string? Edit { get; set; }

    /// <summary>The content folder to read (and, in the editor, to save into) instead of the one beside the game (--content).</summary>
    public string? Content { get; set; }

    /// <summary>A demonstration scene to show instead of the game (--demo).</summary>
    public string? Demo { get; set; }

    /// <summary>How the desktop ad service fills its videos (--ads); the settings' own behaviour when not given.</summary>
    public AdMode Ads { get; set; } = AdMode.Settings;

    /// <summary>A folder for pictures of every attempt at a level, replays too (--shots).</summary>
    public string? Shots { get; set; }
}
