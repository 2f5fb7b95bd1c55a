/*
 * Wraps calls to Java classes as C# methods that pass a class name, a method name and values to
 * NativeCalls. The names are the contract: DesktopPlugins registers its handlers under the same
 * class constants and method texts, so a method renamed here must be renamed there too. The
 * activity is fetched once, kept for later calls such as Notification.Init, and dropped by
 * ResetForTests.
 */
using Engine;

namespace BaseFramework;

/// <summary>The maker's Android plug-in classes and the current activity, reached through the native bridge.</summary>
public static class AndroidNative
{
    static AndroidNative() => ResetRegistry.Register(typeof(AndroidNative), ResetForTests);

    public const string HASH_MAP_CLASS = "java.util.HashMap";

    private static object? s_currentActivity;
    /// <summary>
    /// Kept apart from the object so that a null answer also counts as fetched and is not asked for
    /// again.
    /// </summary>
    private static bool s_activityTaken;

    public static object? currentActivity
    {
        get
        {
            if (!s_activityTaken)
            {
                s_currentActivity = NativeCalls.GetStatic(DesktopPlugins.PLAYER_CLASS, DesktopPlugins.ACTIVITY_FIELD);
                s_activityTaken = true;
            }
            return s_currentActivity;
        }
    }

    /// <summary>A Java map holding the entries of <paramref name="dict"/>; nothing for no dictionary.</summary>
    public static object? ConvertDictToHashMap<TKey, TValue>(IDictionary<TKey, TValue>? dict)
    {
        if (dict is null) return null;
        object? map = NativeCalls.CallStatic(HASH_MAP_CLASS, "<init>");
        foreach (KeyValuePair<TKey, TValue> kv in dict)
        {
            // The desktop handler for the constructor returns a C# dictionary, which is filled
            // directly; any other map object gets its entries through Java's put, with the map
            // itself as first argument.
            if (map is IDictionary<object, object?> local && kv.Key is not null) local[kv.Key] = kv.Value;
            else NativeCalls.CallStatic(HASH_MAP_CLASS, "put", map, kv.Key, kv.Value);
        }
        return map;
    }

    public static class AssetBundleUtil
    {
        public const string CLASS_NAME = "com.kestrel.util.AssetBundleUtil";

        public static byte[]? ReadAllBytes(string? name)
        {
            if (string.IsNullOrEmpty(name)) return null;
            return NativeCalls.CallStatic<byte[]>(CLASS_NAME, "loadBytes", name);
        }
    }

    public static class Local
    {
        public const string CLASS_NAME = "com.kestrel.util.LocaleUtil";

        public static string GetCountry(string defaultCountry) => Answer(NativeCalls.CallStatic<string>(CLASS_NAME, "getCountry"), defaultCountry);

        public static string GetLanguage(string defaultLanguage) => Answer(NativeCalls.CallStatic<string>(CLASS_NAME, "getLanguage"), defaultLanguage);

        /// <summary>
        /// An empty answer counts as none: the desktop handler gives an empty country when the
        /// culture has no name, and the caller's default is returned.
        /// </summary>
        private static string Answer(string? value, string fallback) => string.IsNullOrEmpty(value) ? fallback : value;
    }

    public static class Notification
    {
        public const string CLASS_NAME = "com.kestrel.util.NotificationUtil";
        /// <summary>
        /// A long, so that intervalDay * DAY_MS is computed in 64 bits; 25 days, 2,160,000,000 ms,
        /// would already overflow an int.
        /// </summary>
        private const long DAY_MS = 86_400_000L;

        public static void Init(string activityClassName) =>
            NativeCalls.CallStatic(CLASS_NAME, "initContextInfo", currentActivity, activityClassName);

        public static void Set(string message, int addDay, int hour) =>
            Set(TriggerAt(addDay, hour), 1, Application.productName, message);

        public static void Set(long triggerAtMillis, int type, string title, string text) =>
            NativeCalls.CallStatic(CLASS_NAME, "setNotification", triggerAtMillis, type, title, text);

        public static void Set(string message, int addDay, int intervalDay, int hour) =>
            NativeCalls.CallStatic(CLASS_NAME, "setNotificationRepeating", TriggerAt(addDay, hour), intervalDay * DAY_MS, 1, Application.productName, message);

        public static void Set(string[] titles, string[] messages, int addDay, int intervalDay, int hour, string loopKey, int loopIndex) =>
            NativeCalls.CallStatic(CLASS_NAME, "setNotificationRepeating", TriggerAt(addDay, hour), intervalDay * DAY_MS, 1, titles, messages, loopKey, loopIndex);

        public static void Clean() => NativeCalls.CallStatic(CLASS_NAME, "cancelNotification");

        /// <summary>Today at <paramref name="hour"/>:00:00 local time, <paramref name="addDay"/> days on, in ms since 1970 UTC.</summary>
        internal static long TriggerAt(int addDay, int hour)
        {
            DateTime today = TimeInfo.now().Date;
            // Calendar arithmetic on local time: called at 14:00 with addDay 1 and hour 9, it
            // gives 09:00 tomorrow, also when the clocks change overnight.
            DateTime at = new DateTime(today.Year, today.Month, today.Day, 0, 0, 0, DateTimeKind.Local).AddHours(hour).AddDays(addDay);
            return DateUtil.CurrentTimeMillis(at, true);
        }
    }

    public static class Quit
    {
        public const string CLASS_NAME = "com.kestrel.util.QuitUtil";

        public static void KillProcess() => NativeCalls.CallStatic(CLASS_NAME, "quit");
    }

    internal static void ResetForTests()
    {
        // Clearing the flag is what makes the next read fetch again; with the object alone
        // cleared, it would return null.
        s_activityTaken = false;
        s_currentActivity = null;
    }
}
