namespace BaseFramework;

/// <summary>The iOS side of the native bridges; nothing is wired there.</summary>
public static class iOSNative
{
    public static class Notification
    {
        public static void OpenSystemSetting() { }
        public static void Register() { }
        public static bool IsEnabled() => false;
        public static void Set(string message, int addDay, int hour) { }
        public static void Set(string message, int addDay, int intervalDay, int hour) { }
        public static void Clean() { }
    }
}
