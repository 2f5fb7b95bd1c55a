namespace Engine;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>The game viewport: its size in pixels, the safe area inside it, the orientation.</summary>
public static class Screen
{
    private static Rect? s_safeArea;

    public static int width { get; internal set; } = EngineHost.Configuration.DesignWidth;
    public static int height { get; internal set; } = EngineHost.Configuration.DesignHeight;
    public static float dpi => 96f;
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;
    public static int sleepTimeout { get; set; }

    /// <summary>
    /// Whether the window fills its monitor. Setting it asks the window runner, which switches before the
    /// next frame; without a window the wish is only kept.
    /// </summary>
    public static bool fullScreen { get; set; }

    /// <summary>
    /// The part of the viewport clear of notches and rounded corners, in pixels from the bottom-left corner:
    /// the whole viewport, unless a test sets a rectangle or the runner sets <see cref="safeAreaInsets"/>.
    /// </summary>
    public static Rect safeArea
    {
        get
        {
            if (s_safeArea is Rect set) return set;
            if (safeAreaInsets is not SafeAreaInsets i) return new Rect(0, 0, width, height);
            // Insets that meet or cross leave a safe area of one pixel rather than none, so sizes stay divisible.
            int left = Math.Min(i.Left, width - 1), bottom = Math.Min(i.Bottom, height - 1);
            int w = Math.Max(1, width - left - i.Right), h = Math.Max(1, height - bottom - i.Top);
            return new Rect(left, bottom, w, h);
        }
        set => s_safeArea = value;
    }

    /// <summary>Insets the safe area follows as the viewport changes size (a desktop window has no notch of its own).</summary>
    public static SafeAreaInsets? safeAreaInsets { get; set; }

    /// <summary>Raised when the viewport changes size, after the new size is set.</summary>
    public static event Action? sizeChanged;

    internal static void SetSize(int w, int h)
    {
        if (w == width && h == height) return;
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        sizeChanged?.Invoke();
    }

    internal static void Reset()
    {
        width = EngineHost.Configuration.DesignWidth;
        height = EngineHost.Configuration.DesignHeight;
        s_safeArea = null;
        safeAreaInsets = null;
        fullScreen = false;
    }
}
