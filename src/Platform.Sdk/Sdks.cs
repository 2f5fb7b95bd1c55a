using Platform.Sdk.Ads;
using Platform.Sdk.Analytics;
using Platform.Sdk.Attribution;
using Platform.Sdk.CrashReport;
using Platform.Sdk.Social;

namespace Platform.Sdk;

/// <summary>
/// The outside services the game is built with. Each is the desktop one unless a test has put its own in;
/// the desktop ones are made on first use. A service that is replaced or reset is stopped first: its timers
/// and report threads end, so it cannot speak into its successor's run.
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

    static Sdks() => Engine.ResetRegistry.Register(typeof(Sdks), ResetForTests);

    public static IAdMediation ads { get => s_ads ??= new DesktopAdMediation(adSettings); set => s_ads = Replace(s_ads, value); }
    public static IEventAnalytics eventAnalytics { get => s_eventAnalytics ??= new DesktopEventAnalytics(); set => s_eventAnalytics = Replace(s_eventAnalytics, value); }
    public static ILabelAnalytics labelAnalytics { get => s_labelAnalytics ??= new DesktopLabelAnalytics(); set => s_labelAnalytics = Replace(s_labelAnalytics, value); }
    public static ISocialSdk social { get => s_social ??= new DesktopSocialSdk(); set => s_social = Replace(s_social, value); }
    public static IAttribution attribution { get => s_attribution ??= new DesktopAttribution(); set => s_attribution = Replace(s_attribution, value); }
    public static ICrashReporter crash { get => s_crash ??= new DesktopCrashReporter(); set => s_crash = Replace(s_crash, value); }

    /// <summary>Stops and forgets every service, so the next use makes a fresh one.</summary>
    public static void ResetForTests()
    {
        Stop(s_ads);
        Stop(s_eventAnalytics);
        Stop(s_labelAnalytics);
        Stop(s_social);
        Stop(s_attribution);
        Stop(s_crash);
        s_ads = null;
        s_eventAnalytics = null;
        s_labelAnalytics = null;
        s_social = null;
        s_attribution = null;
        s_crash = null;
        adSettings = new AdSettings();
        SdkClock.ResetForTests();
    }

    private static T Replace<T>(T? old, T next) where T : class
    {
        if (!ReferenceEquals(old, next)) Stop(old);
        return next;
    }

    // Services keep timers (ad loads, the social start-up) and threads (reports); left running, a replaced one
    // would call back into whatever runs next, from a thread of its own.
    private static void Stop(object? service)
    {
        if (service is DesktopCrashReporter c) c.Disable();
        if (service is IDisposable running) running.Dispose();
    }
}
