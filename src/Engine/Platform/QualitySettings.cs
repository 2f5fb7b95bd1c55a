namespace Engine;

public static class QualitySettings
{
    /// <summary>Kept for the game's calls; the window's own --vsync and --frame-cap decide how it paces its frames.</summary>
    public static int vSyncCount { get; set; }
}
