using Engine.EventSystems;

namespace Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below it to its rectangle.</summary>
public sealed class RectMask2D : UIBehaviour
{
    /// <summary>The rectangle in screen space (pixels, y up): the bounds of its world corners.</summary>
    internal Rect ScreenRect()
    {
        if (rectTransform is not RectTransform rt) return default;
        Rect r = rt.rect;
        Vector3 a = rt.TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
        Vector3 b = rt.TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
        return Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }
}
