/*
 * Keeps one reading of network time together with the engine's running time at that moment, and
 * answers later requests by adding the seconds passed since. FetchNetTime starts a routine that
 * takes one of three ways: the stored reading, the device clock when logging is enabled, or a web
 * request whose Date header GMT2Local parses. Results come through the callbacks, not a return
 * value. The remaining methods convert dates to header text and to Unix milliseconds.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace BaseFramework;

/// <summary>
/// A clock the player cannot set back: the "Date" header of a web server's answer, advanced by the real
/// time elapsed since it was read.
/// </summary>
public static class TimeUtil
{
    static TimeUtil() => ResetRegistry.Register(typeof(TimeUtil), ResetForTests);

    public static readonly DateTime JAN1_ST1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The flag, the time and the running time form one reading and are set together; the time
    /// means nothing without the other two.
    /// </summary>
    private static bool s_alreadyLoadNetTime;
    private static DateTime s_netTime;
    private static float s_realtimeSinceGetNetTime;
    /// <summary>
    /// True while a web request is pending, so that only one runs at a time.
    /// </summary>
    private static bool s_isFectching;

    /// <summary>The time server's address, a build setting.</summary>
    public static string WEB_TIME_URL => BuildSettings.Get(BuildSettings.WEB_TIME_URL);

    /// <summary>How long the time server may take before the fetch gives up.</summary>
    public static int timeoutSeconds { get; set; } = 5;

    /// <summary>Sends the requests; tests put their own in.</summary>
    public static IWebGet web { get; set; } = new WebRequestGet();

    /// <summary>Overrides <see cref="WEB_TIME_URL"/> (tests, a local server).</summary>
    public static string? urlOverride { get; set; }

    /// <summary>
    /// Pass force to skip the stored reading and take a new one; it doesn't get past a request
    /// already pending.
    /// </summary>
    public static void FetchNetTime(Action<DateTime>? onFetched, Action<string>? onFailed, bool force = false) =>
        CoroutineTaskExecutor.instance!.Delay(FetchRoutine(onFetched, onFailed, force)).Name("FetchNetTime").Execute();

    private static IEnumerator FetchRoutine(Action<DateTime>? onFetched, Action<string>? onFailed, bool force)
    {
        if (!force && s_alreadyLoadNetTime)
        {
            // Waits a frame, so the callback doesn't run in the routine's first step.
            yield return null;
            // A reading of 12:00:00 taken at 30 seconds of running time, asked for at 90, gives
            // 12:01:00. Changing the device clock has no effect on this sum.
            onFetched?.Invoke(s_netTime.AddSeconds(Time.realtimeSinceStartup - s_realtimeSinceGetNetTime));
            yield break;
        }
        if (Debug.logEnabled)
        {
            // Diagnostics builds keep the device clock so the time can be played with.
            yield return null;
            s_netTime = TimeInfo.now();
            s_realtimeSinceGetNetTime = Time.realtimeSinceStartup;
            s_alreadyLoadNetTime = true;
            onFetched?.Invoke(s_netTime);
            yield break;
        }
        if (s_isFectching)
        {
            // A second caller isn't queued: it fails at once and has to ask again later.
            onFailed?.Invoke("isFectching");
            yield break;
        }
        s_isFectching = true;
        string url = string.IsNullOrEmpty(urlOverride) ? WEB_TIME_URL : urlOverride;
        IWebGetRequest request = web.Get(url, timeoutSeconds);
        while (!request.isDone) yield return null;
        // Cleared before the answer is checked, so the failure exits below leave the way open for
        // another try. They also leave an earlier reading as it was.
        s_isFectching = false;

        if (!string.IsNullOrEmpty(request.error))
        {
            onFailed?.Invoke(request.error);
            yield break;
        }
        IReadOnlyDictionary<string, string>? headers = request.responseHeaders;
        if (headers is null || headers.Count == 0)
        {
            onFailed?.Invoke("Response headers is empty!");
            yield break;
        }
        if (!headers.TryGetValue("Date", out string? date) || string.IsNullOrEmpty(date))
        {
            onFailed?.Invoke("Invalid response headers of url: " + request.url);
            yield break;
        }
        s_netTime = GMT2Local(date);
        s_realtimeSinceGetNetTime = Time.realtimeSinceStartup;
        s_alreadyLoadNetTime = true;
        onFetched?.Invoke(s_netTime);
    }

    /// <summary>
    /// Chooses the pattern from the text: one with an offset, one ending in the literal GMT, or the
    /// current culture's own parsing when neither fits. Text that can't be parsed gives
    /// DateTime.MinValue and a warning instead of an exception.
    /// </summary>
    public static DateTime GMT2Local(string gmt)
    {
        Debug.Log("[GMT2Local] GMT Time : " + gmt);
        string? pattern = null;
        if (gmt.Contains("+0"))
        {
            // With the word removed, the check below no longer matches and the offset pattern
            // stays chosen.
            gmt = gmt.Replace("GMT", "");
            pattern = "ddd, dd MMM yyyy HH':'mm':'ss zzz";
        }
        if (gmt.ToUpperInvariant().Contains("GMT")) pattern = "ddd, dd MMM yyyy HH':'mm':'ss 'GMT'";

        DateTime local;
        try
        {
            // The quoted GMT is only literal text to the parser, so that result has no time zone;
            // ToLocalTime takes such a value as UTC.
            local = pattern is not null
                ? DateTime.ParseExact(gmt, pattern, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal).ToLocalTime()
                : DateTime.Parse(gmt, CultureInfo.CurrentCulture);
        }
        catch (FormatException e)
        {
            Debug.LogWarning("Failed to convert GMT to local date time: " + e.Message);
            local = DateTime.MinValue;
        }
        return DateTime.SpecifyKind(local, DateTimeKind.Utc);
    }

    /// <summary>
    /// The "r" format prints GMT without converting anything, hence the conversion first.
    /// </summary>
    public static string LocalToGMTString(DateTime dt) => dt.ToUniversalTime().ToString("r", CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the clock time unconverted and appends the offset without its colon: 08:00:00 at two
    /// hours ahead ends in "08:00:00 GMT+0200".
    /// </summary>
    public static string LocalToGMTFormat(DateTime dt) =>
        dt.ToString("r", CultureInfo.InvariantCulture) + dt.ToString("zzz", CultureInfo.InvariantCulture).Replace(":", "");

    /// <summary>
    /// A tick is 100 nanoseconds, so 10,000 make a millisecond: one second past the epoch is
    /// 10,000,000 ticks, or 1000. Times before 1970 come out negative.
    /// </summary>
    public static long GetTimeMillis(DateTime time) => (time.ToUniversalTime().Ticks - JAN1_ST1970.Ticks) / 10_000;

    internal static void ResetForTests()
    {
        s_alreadyLoadNetTime = false;
        s_isFectching = false;
        s_netTime = default;
        s_realtimeSinceGetNetTime = 0;
        urlOverride = null;
        web = new WebRequestGet();
        timeoutSeconds = 5;
    }
}
