namespace BaseFramework.UI;

/// <summary>The pivot presets of a UI rectangle.</summary>
public enum LayoutPivotType
{
    LeftTop = 0,
    LeftCenter = 1,
    LeftBottom = 2,
    CenterTop = 3,
    Center = 4,
    CenterBottom = 5,
    RightTop = 6,
    RightCenter = 7,
    RightBottom = 8,
}
