namespace Engine;

/// <summary>How a canvas reaches the screen.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything in viewport pixels.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Laid out over the camera's pixel rectangle (the whole viewport here) and drawn after the world.</summary>
    ScreenSpaceCamera = 1,
}
