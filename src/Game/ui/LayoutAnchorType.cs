namespace BaseFramework.UI;

/// <summary>The anchor presets of a UI rectangle: a corner, an edge's middle, the centre, or stretched along a side.</summary>
public enum LayoutAnchorType
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    TopStretch = 3,
    MiddleLeft = 4,
    MiddleCenter = 5,
    MiddleRight = 6,
    MiddleStretch = 7,
    BottomLeft = 8,
    BottomCenter = 9,
    BottomRight = 10,
    BottomStretch = 11,
    StretchLeft = 12,
    StretchCenter = 13,
    StretchRight = 14,
    Stretch = 15,
}
