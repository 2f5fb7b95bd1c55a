using Engine;

namespace BaseFramework;

/// <summary>The ideal screen the layouts are drawn for, read once from the build's content.</summary>
public sealed class ScreenSetting
{
    static ScreenSetting() => ResetRegistry.Register(typeof(ScreenSetting), ResetForTests);

    private const string AssetName = "ScreenSetting";

    private static ScreenSetting? s_instance;

    public float idealScreenSizeMin { get; set; } = 750f;
    public float idealScreenSizeMax { get; set; } = 1334f;

    /// <summary>0 follows the width, 1 the height, in between blends the two.</summary>
    public float defaultMatch { get; set; } = 0.5f;

    public static ScreenSetting instance
    {
        get
        {
            if (s_instance is not null) return s_instance;
            s_instance = Resources.LoadSettings(AssetName, SettingsJson.Default.ScreenSetting);
            if (s_instance is null)
            {
                // The asset ships with the build; without it the layouts' own ideal size is the best guess.
                Log.E(typeof(ScreenSetting), "{0}.json is missing; using the ideal size 750 x 1334", AssetName);
                s_instance = new ScreenSetting();
            }
            return s_instance;
        }
    }

    internal static void ResetForTests() => s_instance = null;
}
