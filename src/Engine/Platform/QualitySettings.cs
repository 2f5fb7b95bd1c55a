namespace Engine;

public static class QualitySettings
{
    /// <summary>0 = no vertical sync; the runner paces frames to <see cref="Application.targetFrameRate"/>.</summary>
    public static int vSyncCount { get; set; }
}
