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

    /// <summary>The whole viewport unless a runner or test sets a narrower one (a notch, rounded corners).</summary>
    public static Rect safeArea
    {
        get => s_safeArea ?? new Rect(0, 0, width, height);
        set => s_safeArea = value;
    }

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
    }
}
