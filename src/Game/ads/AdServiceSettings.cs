/*
 * Builds the ad settings in two steps: each number is read from the build settings by its key,
 * then the mode is applied over the result, so the mode has the last word.
 */
using BaseFramework;
using Platform.Sdk.Ads;

/// <summary>How the desktop ad service is set up: timing and fill from the build's settings, then the --ads mode.</summary>
public static class AdServiceSettings
{
    public const string AD_LOAD_SECONDS = "AD_LOAD_SECONDS";
    public const string AD_FILL_RATE = "AD_FILL_RATE";
    public const string AD_VIDEO_SECONDS = "AD_VIDEO_SECONDS";
    public const string AD_RELOAD_SECONDS = "AD_RELOAD_SECONDS";

    public static AdSettings Read(AdMode mode)
    {
        // A fresh instance supplies the fallback for each number; the last two arguments are its
        // bounds, such as 0 to 1 for the fill rate.
        var defaults = new AdSettings();
        var settings = new AdSettings
        {
            loadSeconds = AdSettings.Number(BuildSettings.Get(AD_LOAD_SECONDS), defaults.loadSeconds, 0, 600),
            fillRate = AdSettings.Number(BuildSettings.Get(AD_FILL_RATE), defaults.fillRate, 0, 1),
            videoSeconds = AdSettings.Number(BuildSettings.Get(AD_VIDEO_SECONDS), defaults.videoSeconds, 0.1, 600),
            reloadDelaySeconds = AdSettings.Number(BuildSettings.Get(AD_RELOAD_SECONDS), defaults.reloadDelaySeconds, 0, 600),
        };
        return settings.With(mode);
    }
}
