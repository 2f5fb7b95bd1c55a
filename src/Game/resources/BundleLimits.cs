using System.Globalization;
using Engine;

namespace BaseFramework;

/// <summary>
/// How far a bundle may expand when it is opened, from the build's settings (BUNDLE_MAX_ENTRY_BYTES,
/// BUNDLE_MAX_BYTES). A value that is missing or not a positive whole number keeps the engine's default.
/// </summary>
public static class BundleLimits
{
    public const string MAX_ENTRY_BYTES = "BUNDLE_MAX_ENTRY_BYTES";
    public const string MAX_BYTES = "BUNDLE_MAX_BYTES";

    public static void Apply()
    {
        AssetBundle.maxEntryBytes = Read(MAX_ENTRY_BYTES, AssetBundle.DefaultMaxEntryBytes);
        AssetBundle.maxBundleBytes = Read(MAX_BYTES, AssetBundle.DefaultMaxBundleBytes);
    }

    private static long Read(string name, long fallback)
    {
        string text = BuildSettings.Get(name);
        if (text.Length == 0) return fallback;
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long bytes) && bytes > 0) return bytes;
        Log.W("BundleLimits", "the setting {0} is not a number of bytes; using {1}", name, fallback);
        return fallback;
    }
}
