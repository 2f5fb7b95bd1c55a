/*
 * Derives a canvas's scale factor from its pixel rectangle. Canvas.DriveRoot calls Apply on an
 * enabled scaler before it reads the factor to size the root, so a factor set directly on that
 * canvas is overwritten at the next layout.
 */
namespace Engine.UI;

/// <summary>Sets its canvas's scale factor from the screen size.</summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1, ConstantPhysicalSize = 2 }

    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }

    public ScaleMode uiScaleMode = ScaleMode.ConstantPixelSize;
    /// <summary>
    /// Read only in ConstantPixelSize mode; zero or less counts as 1.
    /// </summary>
    public float scaleFactor = 1f;
    public Vector2 referenceResolution = new(800f, 600f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 follows the width, 1 the height; in between blends the two in log space.</summary>
    public float matchWidthOrHeight;

    public float referencePixelsPerUnit = 100f;

    /// <summary>The factor for a screen of the given pixel size.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        switch (uiScaleMode)
        {
            case ScaleMode.ScaleWithScreenSize:
                // Keeps zero and negative sizes out of the divisions and logarithms below.
                if (referenceResolution.x <= 0 || referenceResolution.y <= 0 || screen.x <= 0 || screen.y <= 0) return 1f;
                float logW = MathF.Log2(screen.x / referenceResolution.x);
                float logH = MathF.Log2(screen.y / referenceResolution.y);
                // With 1600x600 against 800x600 the ratios are 2 and 1. Expand takes 1, giving a
                // 1600x600 canvas; Shrink takes 2, giving 800x300; a match of 0.5 gives 2^0.5,
                // about 1.41.
                return screenMatchMode switch
                {
                    ScreenMatchMode.Expand => MathF.Min(screen.x / referenceResolution.x, screen.y / referenceResolution.y),
                    ScreenMatchMode.Shrink => MathF.Max(screen.x / referenceResolution.x, screen.y / referenceResolution.y),
                    _ => MathF.Pow(2f, logW + (logH - logW) * Mathf.Clamp01(matchWidthOrHeight)),
                };
            case ScaleMode.ConstantPhysicalSize:
                // 96 dpi gives 1 and 192 gives 2.
                return Screen.dpi / 96f;
            default:
                return scaleFactor > 0f ? scaleFactor : 1f;
        }
    }

    internal void Apply(Canvas canvas)
    {
        Rect px = canvas.pixelRect;
        canvas.scaleFactor = ComputeScaleFactor(new Vector2(px.width, px.height));
    }
}
