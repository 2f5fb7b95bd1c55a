/*
 * Turns named presets into the anchor and pivot vectors of a rectangle. The overloads taking an
 * enum translate it and pass the result to the overloads taking vectors, which do the writing and
 * skip a rectangle that is no longer alive. ChangeAnchorAndPivot joins the two, and can derive the
 * pivot from the anchor preset. In these vectors x runs from 0 at the left to 1 at the right, and
 * y from 0 at the bottom to 1 at the top.
 */
using Engine;

namespace BaseFramework.UI;

/// <summary>Anchor and pivot presets for UI rectangles; the size and position values are left as they are.</summary>
public static class LayoutUtil
{
    /// <summary>
    /// Equal min and max on an axis give a fixed size there; different ones make the rectangle
    /// stretch with its parent. Position and size are measured from the anchors, so the rectangle
    /// can move or change size on screen although those values are not written.
    /// </summary>
    public static void ChangeAnchors(RectTransform rect, Vector2 min, Vector2 max)
    {
        if (!rect.IsAlive()) return;
        rect.anchorMin = min;
        rect.anchorMax = max;
    }

    /// <summary>
    /// TopStretch, for example, gives (0, 1) and (1, 1): the full width of the parent, held at its
    /// top edge. MiddleCenter has no case of its own and takes the default, as does a value outside
    /// the enum.
    /// </summary>
    public static void ChangeAnchors(RectTransform rect, LayoutAnchorType anchorType)
    {
        (Vector2 min, Vector2 max) = anchorType switch
        {
            LayoutAnchorType.TopLeft => (new Vector2(0f, 1f), new Vector2(0f, 1f)),
            LayoutAnchorType.TopCenter => (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)),
            LayoutAnchorType.TopRight => (new Vector2(1f, 1f), new Vector2(1f, 1f)),
            LayoutAnchorType.TopStretch => (new Vector2(0f, 1f), new Vector2(1f, 1f)),
            LayoutAnchorType.MiddleLeft => (new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)),
            LayoutAnchorType.MiddleRight => (new Vector2(1f, 0.5f), new Vector2(1f, 0.5f)),
            LayoutAnchorType.MiddleStretch => (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f)),
            LayoutAnchorType.BottomLeft => (new Vector2(0f, 0f), new Vector2(0f, 0f)),
            LayoutAnchorType.BottomCenter => (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)),
            LayoutAnchorType.BottomRight => (new Vector2(1f, 0f), new Vector2(1f, 0f)),
            LayoutAnchorType.BottomStretch => (new Vector2(0f, 0f), new Vector2(1f, 0f)),
            LayoutAnchorType.StretchLeft => (new Vector2(0f, 0f), new Vector2(0f, 1f)),
            LayoutAnchorType.StretchCenter => (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)),
            LayoutAnchorType.StretchRight => (new Vector2(1f, 0f), new Vector2(1f, 1f)),
            LayoutAnchorType.Stretch => (new Vector2(0f, 0f), new Vector2(1f, 1f)),
            _ => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        };
        ChangeAnchors(rect, min, max);
    }

    public static void ChangePivot(RectTransform rect, Vector2 pivot)
    {
        if (rect.IsAlive()) rect.pivot = pivot;
    }

    /// <summary>
    /// Center, like a value outside the enum, falls to the default of (0.5, 0.5).
    /// </summary>
    public static void ChangePivot(RectTransform rect, LayoutPivotType pivotType) => ChangePivot(rect, pivotType switch
    {
        LayoutPivotType.LeftTop => new Vector2(0f, 1f),
        LayoutPivotType.LeftCenter => new Vector2(0f, 0.5f),
        LayoutPivotType.LeftBottom => new Vector2(0f, 0f),
        LayoutPivotType.CenterTop => new Vector2(0.5f, 1f),
        LayoutPivotType.CenterBottom => new Vector2(0.5f, 0f),
        LayoutPivotType.RightTop => new Vector2(1f, 1f),
        LayoutPivotType.RightCenter => new Vector2(1f, 0.5f),
        LayoutPivotType.RightBottom => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    });

    /// <summary>The pivot that keeps a rectangle on the edge or corner it is anchored to.</summary>
    public static LayoutPivotType GetAdjustPivotFromAnchor(LayoutAnchorType anchorType) => anchorType switch
    {
        LayoutAnchorType.TopLeft => LayoutPivotType.LeftTop,
        LayoutAnchorType.TopCenter or LayoutAnchorType.TopStretch => LayoutPivotType.CenterTop,
        LayoutAnchorType.TopRight => LayoutPivotType.RightTop,
        LayoutAnchorType.MiddleLeft or LayoutAnchorType.StretchLeft => LayoutPivotType.LeftCenter,
        LayoutAnchorType.MiddleRight or LayoutAnchorType.StretchRight => LayoutPivotType.RightCenter,
        LayoutAnchorType.BottomLeft => LayoutPivotType.LeftBottom,
        LayoutAnchorType.BottomCenter or LayoutAnchorType.BottomStretch => LayoutPivotType.CenterBottom,
        LayoutAnchorType.BottomRight => LayoutPivotType.RightBottom,
        _ => LayoutPivotType.Center,
    };

    /// <summary>
    /// TopStretch, for example, picks CenterTop and so the pivot (0.5, 1). MiddleStretch,
    /// StretchCenter and Stretch touch no single edge and get the centre.
    /// </summary>
    public static void ChangeAnchorAndPivot(RectTransform rect, LayoutAnchorType anchorType) =>
        ChangeAnchorAndPivot(rect, anchorType, GetAdjustPivotFromAnchor(anchorType));

    /// <summary>
    /// Takes the pivot as given, for a rectangle that should not sit on its anchored edge.
    /// </summary>
    public static void ChangeAnchorAndPivot(RectTransform rect, LayoutAnchorType anchorType, LayoutPivotType pivotType)
    {
        ChangeAnchors(rect, anchorType);
        ChangePivot(rect, pivotType);
    }
}
