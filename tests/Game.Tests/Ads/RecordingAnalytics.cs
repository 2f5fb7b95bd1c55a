/*
 * Turns each analytics call into one line of text that begins with its receiver: first, social,
 * attribution or second. The four interfaces share one list, so the order across receivers is
 * kept, and AnalyticsTests compares the lines whole. The set-up members do nothing beyond
 * answering that the SDK is ready.
 */
using System.Globalization;
using Platform.Sdk.Analytics;
using Platform.Sdk.Attribution;
using Platform.Sdk.Social;

namespace Game.Tests.Ads;

/// <summary>All four analytics receivers in one: each call is written to one list, with how many log lines existed then.</summary>
internal sealed class RecordingAnalytics(LogCapture logs) : IEventAnalytics, ILabelAnalytics, ISocialSdk, IAttribution
{
    public readonly List<(string call, int logLinesBefore)> calls = new();

    /// <summary>
    /// The log's length is read at the moment of the call; if it equals the length before the send,
    /// no line had been written yet.
    /// </summary>
    private void Add(string call) => calls.Add((call, logs.system.Count));

    public void LogEvent(string name, params EventParameter[] parameters) =>
        Add($"first {name} [{string.Join(", ", parameters)}]");

    /// <summary>
    /// Writes the value's type too, so 3 and 3L differ: "level:Int32=3" against "level:Int64=3". A
    /// missing dictionary becomes "none", an empty one "[]".
    /// </summary>
    public void LogAppEvent(string name, float? valueToSum = null, IDictionary<string, object>? parameters = null) =>
        Add($"social {name} {(parameters is null ? "none" : "[" + string.Join(", ", parameters.Select(p => $"{p.Key}:{p.Value.GetType().Name}={Text(p.Value)}")) + "]")}");

    public void TrackEvent(string name, IDictionary<string, string> values) =>
        Add($"attribution {name} [{string.Join(", ", values.Select(v => $"{v.Key}={v.Value}"))}]");

    public void Event(string name) => Add($"second {name}");
    public void Event(string name, string label) => Add($"second {name} label={label}");
    public void Event(string name, IDictionary<string, string> attributes) =>
        Add($"second {name} [{string.Join(", ", attributes.Select(v => $"{v.Key}={v.Value}"))}]");

    public bool IsInitialized => true;
    /// <summary>
    /// Calls back at once, so nobody waits for a set-up.
    /// </summary>
    public void Init(Action onInitComplete) => onInitComplete();
    public void ActivateApp() { }
    public void SetDevKey(string devKey) { }
    public void SetAppId(string appId) { }
    public void Init(string devKey, string callbackObjectName) { }

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on a machine that writes decimals with a comma.
    /// </summary>
    private static string Text(object v) => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";
}
