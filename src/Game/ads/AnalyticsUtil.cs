/*
 * Fans one event out to four services and the log, giving each the value form it takes. The
 * single-value overloads build their parameters directly and share the first Send; the array and
 * dictionary overloads run each pair through Collect and share the second. LogDefault copies its
 * pairs into a dictionary first and then follows the dictionary route. Nothing is queued or stored
 * here, so each call is complete in itself.
 */
using System.Globalization;
using BaseFramework;
using Platform.Sdk;
using Platform.Sdk.Analytics;

/// <summary>
/// The one facade for analytics events. Every event goes at once, in this order, to the event analytics
/// (typed parameters), the social service's app events (values of any kind), the attribution service (text
/// values) and the label analytics (a label or text attributes); then one line goes to the game's log.
/// </summary>
public static class AnalyticsUtil
{
    public const string KEY = "AnalyticsUtil";

    public static void Log(string name)
    {
        Sdks.eventAnalytics.LogEvent(name);
        Sdks.social.LogAppEvent(name, null, null);
        Sdks.attribution.TrackEvent(name, new Dictionary<string, string>());
        Sdks.labelAnalytics.Event(name);
        // The logger needs its namespace in front, because a bare Log inside this class means its
        // own methods.
        BaseFramework.Log.I(KEY, "name:" + name);
    }

    /// <summary>
    /// A key without a value is sent as -1, in number or text form as the receiver needs; the label
    /// analytics instead gets the key itself as the label.
    /// </summary>
    public static void Log(string name, string key)
    {
        Sdks.eventAnalytics.LogEvent(name, new EventParameter(key, -1L));
        Sdks.social.LogAppEvent(name, null, new Dictionary<string, object> { [key] = -1 });
        Sdks.attribution.TrackEvent(name, new Dictionary<string, string> { [key] = "-1" });
        Sdks.labelAnalytics.Event(name, key);
        BaseFramework.Log.I(KEY, "name:" + name + ",key:" + key);
    }

    public static void Log(string name, string key, int value)
    {
        // The invariant culture keeps the text the same on every machine, whatever the player's
        // regional settings.
        string text = value.ToString(CultureInfo.InvariantCulture);
        // Widened to long for the typed parameter, while the social service below gets the int
        // unchanged.
        Sdks.eventAnalytics.LogEvent(name, new EventParameter(key, (long)value));
        Sdks.social.LogAppEvent(name, null, new Dictionary<string, object> { [key] = value });
        Send(name, key, text);
    }

    public static void Log(string name, string key, long value)
    {
        string text = value.ToString(CultureInfo.InvariantCulture);
        Sdks.eventAnalytics.LogEvent(name, new EventParameter(key, value));
        Sdks.social.LogAppEvent(name, null, new Dictionary<string, object> { [key] = value });
        Send(name, key, text);
    }

    /// <summary>
    /// Also takes a float argument, which converts to double implicitly. The invariant text of 1.5
    /// is "1.5", even where the local format writes a comma.
    /// </summary>
    public static void Log(string name, string key, double value)
    {
        string text = value.ToString(CultureInfo.InvariantCulture);
        Sdks.eventAnalytics.LogEvent(name, new EventParameter(key, value));
        Sdks.social.LogAppEvent(name, null, new Dictionary<string, object> { [key] = value });
        Send(name, key, text);
    }

    public static void Log(string name, string key, string value)
    {
        Sdks.eventAnalytics.LogEvent(name, new EventParameter(key, value));
        Sdks.social.LogAppEvent(name, null, new Dictionary<string, object> { [key] = value });
        Send(name, key, value);
    }

    // The attribution and label receivers and the log line of the single-value forms.
    private static void Send(string name, string key, string text)
    {
        Sdks.attribution.TrackEvent(name, new Dictionary<string, string> { [key] = text });
        Sdks.labelAnalytics.Event(name, new Dictionary<string, string> { [key] = text });
        BaseFramework.Log.I(KEY, string.Format(CultureInfo.InvariantCulture, "name:{0},key:{1},value:{2}", name, key, text));
    }

    /// <summary>
    /// Called with a name alone, the compiler prefers the overload without pairs, so this one runs
    /// for an empty array only when it is passed explicitly.
    /// </summary>
    public static void Log(string name, params KeyValuePair<string, object>[] pairs)
    {
        var parameters = new List<EventParameter>(pairs.Length);
        var social = new Dictionary<string, object>();
        var texts = new Dictionary<string, string>();
        // One pass in array order; a repeated name fails here, before any receiver was called.
        foreach (KeyValuePair<string, object> p in pairs) Collect(p.Key, p.Value, parameters, social, texts);
        Send(name, parameters, social, texts);
    }

    public static void Log(string name, IDictionary<string, object> dic)
    {
        var parameters = new List<EventParameter>(dic.Count);
        var texts = new Dictionary<string, string>();
        // Null stands in for the social dictionary because the caller's own one already has that
        // shape and is handed on as it is.
        foreach (KeyValuePair<string, object> p in dic) Collect(p.Key, p.Value, parameters, null, texts);
        Send(name, parameters, dic, texts);
    }

    /// <summary>
    /// Add throws on a repeated key, before anything is sent. Without pairs the event still takes
    /// the dictionary route, with empty parameters, as GameAdManager's events do.
    /// </summary>
    public static void LogDefault(string name, params KeyValuePair<string, object>[] pairs)
    {
        var dic = new Dictionary<string, object>();
        foreach (KeyValuePair<string, object> p in pairs) dic.Add(p.Key, p.Value);
        Log(name, dic);
    }

    public static void LogDefaultPSF(string name, params KeyValuePair<string, object>[] pairs) => LogDefault(name, pairs);

    /// <summary>
    /// Adds one pair to each collection under the same key. A boxed int 5 becomes the text "5" for
    /// the event analytics and 5L stays a number, whereas the single-value overload sends the int
    /// as a number too. The social dictionary keeps the value as given.
    /// </summary>
    private static void Collect(string key, object value, List<EventParameter> parameters, Dictionary<string, object>? social, Dictionary<string, string> texts)
    {
        string text = TextOf(value);
        social?.Add(key, value);
        texts.Add(key, text);
        parameters.Add(value switch
        {
            long l => new EventParameter(key, l),
            double d => new EventParameter(key, d),
            // Everything else, a 32-bit integer included, goes as its text.
            _ => new EventParameter(key, text),
        });
    }

    /// <summary>
    /// All collections are complete by now. The log line is built from the social values, not from
    /// their texts.
    /// </summary>
    private static void Send(string name, List<EventParameter> parameters, IDictionary<string, object> social, Dictionary<string, string> texts)
    {
        Sdks.eventAnalytics.LogEvent(name, parameters.ToArray());
        Sdks.social.LogAppEvent(name, null, social);
        Sdks.attribution.TrackEvent(name, texts);
        Sdks.labelAnalytics.Event(name, texts);
        BaseFramework.Log.I(KEY, "name:" + name + ",dic:" + social.ToCustomString());
    }

    /// <summary>
    /// A null value becomes an empty text, so a pair without a value is still sent under its key.
    /// </summary>
    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
