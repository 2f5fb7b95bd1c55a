using System.Globalization;
using Engine;

namespace BaseFramework;

/// <summary>
/// The desktop build's versions of the Android classes the framework calls: the system log, the maker's
/// plug-in classes, and the engine's player class that holds the current activity.
/// </summary>
public static class DesktopPlugins
{
    public const string PLAYER_CLASS = "com.kestrel.engine.Player";
    public const string ACTIVITY_FIELD = "currentActivity";

    /// <summary>The folder "loadBytes" reads bundles from; beside the game's content unless set.</summary>
    public static string bundleFolder { get; set; } = "";

    public static string BundleFolder => string.IsNullOrEmpty(bundleFolder) ? Path.Combine(Application.contentPath, "Bundles") : bundleFolder;

    private static readonly object s_lock = new();
    private static bool s_registered;

    /// <summary>Registers the desktop handlers with the engine's Android bridge once.</summary>
    public static void EnsureRegistered()
    {
        lock (s_lock)
        {
            if (s_registered) return;
            s_registered = true;
            RegisterAll();
        }
    }

    /// <summary>Registers every desktop handler, replacing any handler put in their place.</summary>
    public static void RegisterAll()
    {
        lock (s_lock) s_registered = true;
        foreach (char level in "vdiwe")
        {
            char letter = char.ToUpperInvariant(level);
            AndroidBridge.Register(Log2Android.ANDROID_LOG_CLASS, level.ToString(), args =>
            {
                DesktopLogWriter.Write(letter, Arg(args, 0), Arg(args, 1));
                return 0;
            });
        }

        AndroidBridge.Register(AndroidNative.AssetBundleUtil.CLASS_NAME, "loadBytes", args => LoadBytes(Arg(args, 0)));

        AndroidBridge.Register(AndroidNative.Local.CLASS_NAME, "getCountry", _ => CultureCountry());
        AndroidBridge.Register(AndroidNative.Local.CLASS_NAME, "getLanguage", _ => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName);

        // The desktop has no notification tray: a scheduled notification is written down and dropped.
        foreach (string m in new[] { "initContextInfo", "setNotification", "setNotificationRepeating", "cancelNotification" })
        {
            string method = m;
            AndroidBridge.Register(AndroidNative.Notification.CLASS_NAME, method, args =>
            {
                Debug.Log("[Notification] " + method + " (" + args.Length + " values) dropped on the desktop");
                return null;
            });
        }

        AndroidBridge.Register(AndroidNative.Quit.CLASS_NAME, "quit", _ =>
        {
            Application.Quit();
            return null;
        });

        AndroidBridge.Register(AndroidNative.HASH_MAP_CLASS, "<init>", _ => new Dictionary<object, object?>());
        // The bridge serves static fields as calls without arguments (see BridgeNativeCalls).
        object activity = new();
        AndroidBridge.Register(PLAYER_CLASS, ACTIVITY_FIELD, _ => activity);
    }

    /// <summary>
    /// A bundle file by name from the bundle folder. Names come from manifests, so a name that would leave
    /// the folder (a rooted path, "..") is refused; a missing file gives no bytes.
    /// </summary>
    public static byte[]? LoadBytes(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        string? file = BundleFile(name);
        if (file is null)
        {
            Debug.LogWarning("[AssetBundleUtil] bundle name outside the bundle folder refused: " + name);
            return null;
        }
        try
        {
            return File.Exists(file) ? File.ReadAllBytes(file) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[AssetBundleUtil] cannot read bundle " + name + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The file of a bundle in the bundle folder; null for a name that would leave the folder (a rooted path, "..").</summary>
    public static string? BundleFile(string name)
    {
        string root = Path.GetFullPath(BundleFolder);
        string file = Path.GetFullPath(Path.Combine(root, name));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return Path.IsPathRooted(name) || !file.StartsWith(prefix, StringComparison.Ordinal) ? null : file;
    }

    private static string CultureCountry()
    {
        string culture = CultureInfo.CurrentCulture.Name;
        if (string.IsNullOrEmpty(culture)) return "";
        try { return new RegionInfo(culture).TwoLetterISORegionName; }
        catch (ArgumentException) { return ""; }
    }

    private static string? Arg(object?[] args, int i) => i < args.Length ? args[i]?.ToString() : null;
}
