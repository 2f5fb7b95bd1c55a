using System.Globalization;

namespace Platform.Sdk.Ads;

/// <summary>How the desktop ad service behaves: how long a load takes, how often it fills, how long a video runs.</summary>
public sealed record AdSettings
{
    /// <summary>Seconds from asking for a video to its load report.</summary>
    public double loadSeconds { get; init; } = 2;

    /// <summary>Share of loads that fill, 0 to 1; a load fails with the rest.</summary>
    public double fillRate { get; init; } = 1;

    /// <summary>Seconds the sponsor card counts down before the reward.</summary>
    public double videoSeconds { get; init; } = 5;

    /// <summary>Seconds after a video closed (or a load failed) before the next load starts.</summary>
    public double reloadDelaySeconds { get; init; } = 3;

    /// <summary>Seeds the fill draws, so a flaky run can be repeated; none draws differently each run.</summary>
    public int? seed { get; init; }

    /// <summary>The settings with a mode's changes on top.</summary>
    public AdSettings With(AdMode mode) => mode switch
    {
        AdMode.Ready => this with { fillRate = 1, loadSeconds = Math.Min(loadSeconds, 1) },
        AdMode.Never => this with { fillRate = 0 },
        AdMode.Flaky => this with { fillRate = 0.5, loadSeconds = Math.Max(loadSeconds, 4) },
        _ => this,
    };

    /// <summary>Reads a mode's name as given on the command line; throws <see cref="ArgumentException"/> for others.</summary>
    public static AdMode ParseMode(string? name) => name?.ToLowerInvariant() switch
    {
        "ready" => AdMode.Ready,
        "never" => AdMode.Never,
        "flaky" => AdMode.Flaky,
        _ => throw new ArgumentException($"--ads takes ready, never or flaky, not '{name}'"),
    };

    /// <summary>A number from a settings text, or the fallback when it is missing or not a number in range.</summary>
    public static double Number(string? text, double fallback, double min, double max) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v >= min && v <= max ? v : fallback;
}
