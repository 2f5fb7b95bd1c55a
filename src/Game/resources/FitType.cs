namespace BaseFramework;

/// <summary>What a <see cref="ScreenFit"/> changes on its element: the scale or the size, on both axes or one.</summary>
public enum FitType
{
    ChangeScale = 0,
    ChangeSize = 1,
    WidthScale = 2,
    HeightScale = 3,
    WidthSize = 4,
    HeightSize = 5,
}
