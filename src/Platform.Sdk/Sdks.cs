using Platform.Sdk.Ads;
using Platform.Sdk.Analytics;
using Platform.Sdk.Attribution;
using Platform.Sdk.CrashReport;
using Platform.Sdk.Social;

namespace Platform.Sdk;

/// <summary>
/// The outside services the game is built with. Each is the desktop one unless a test has put its own in;
/// the desktop ones are made on first use.
/// </summary>
public static class Sdks
{
    private static IAdMediation? s_ads;
    private static IEventAnalytics? s_eventAnalytics;
    private static ILabelAnalytics? s_labelAnalytics;
    private static ISocialSdk? s_social;
    private static IAttribution? s_attribution;
    private static ICrashReporter? s_crash;

    /// <summary>How the desktop ad service is made, when it is made.</summary>
    public static AdSettings adSettings { get; set; } = new();

    public static IAdMediation ads { get => s_ads ??= new DesktopAdMediation(adSettings); set => s_ads = value; }
    public static IEventAnalytics eventAnalytics { get => s_eventAnalytics ??= new DesktopEventAnalytics(); set => s_eventAnalytics = value; }
    public static ILabelAnalytics labelAnalytics { get => s_labelAnalytics ??= new DesktopLabelAnalytics(); set => s_labelAnalytics = value; }
    public static ISocialSdk social { get => s_social ??= new DesktopSocialSdk(); set => s_social = value; }
    public static IAttribution attribution { get => s_attribution ??= new DesktopAttribution(); set => s_attribution = value; }
    public static ICrashReporter crash { get => s_crash ??= new DesktopCrashReporter(); set => s_crash = value; }

    /// <summary>Forgets every service, so the next use makes a fresh one.</summary>
    public static void ResetForTests()
    {
        if (s_crash is DesktopCrashReporter c) c.Disable();
        // A desktop ad service keeps loading on timers; left running it would report into later tests.
        if (s_ads is IDisposable running) running.Dispose();
        s_ads = null;
        s_eventAnalytics = null;
        s_labelAnalytics = null;
        s_social = null;
        s_attribution = null;
        s_crash = null;
        adSettings = new AdSettings();
        SdkClock.ResetForTests();
    }
}
