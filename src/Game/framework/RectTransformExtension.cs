using Engine;

namespace BaseFramework;

/// <summary>Size and position helpers for UI rectangles.</summary>
public static class RectTransformExtension
{
    public static RectTransform AnchorPosX(this RectTransform rt, float x) { rt.anchoredPosition = rt.anchoredPosition.NewX(x); return rt; }
    public static RectTransform AnchorPosY(this RectTransform rt, float y) { rt.anchoredPosition = rt.anchoredPosition.NewY(y); return rt; }
    public static RectTransform SetSizeWidth(this RectTransform rt, float width) { rt.sizeDelta = rt.sizeDelta.NewX(width); return rt; }
    public static RectTransform SetSizeHeight(this RectTransform rt, float height) { rt.sizeDelta = rt.sizeDelta.NewY(height); return rt; }
    public static RectTransform SetSize(this RectTransform rt, Vector2 size) { rt.sizeDelta = size; return rt; }

    /// <summary>The centre of the rectangle's world bounds, in the target's local space.</summary>
    public static Vector3 RelativePosition(this RectTransform rt, Transform target)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return target.InverseTransformPoint((corners[0] + corners[2]) * 0.5f);
    }

    /// <summary>The world-space extent between opposite corners.</summary>
    public static Vector2 GetWorldSize(this RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return new Vector2(MathF.Abs(corners[2].x - corners[0].x), MathF.Abs(corners[2].y - corners[0].y));
    }

    /// <summary>The world position of the rectangle's centre, whatever its pivot (z 0).</summary>
    public static Vector3 GetCenterPosition(this RectTransform rt)
    {
        Vector2 size = rt.rect.size;
        Vector3 scale = rt.lossyScale;
        Vector3 p = rt.position;
        return new Vector3(p.x + size.x * scale.x * (0.5f - rt.pivot.x), p.y + size.y * scale.y * (0.5f - rt.pivot.y), 0f);
    }
}
