namespace Engine;

/// <summary>Pictures of what the window shows.</summary>
public static class ScreenCapture
{
    /// <summary>Writes this frame, as drawn, to a PNG at <paramref name="path"/>; false where nothing is drawn (headless).</summary>
    public static bool CaptureScreenshot(string path) => PlayerLoop.Renderer.RequestScreenshot(path);
}
