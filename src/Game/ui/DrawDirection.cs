namespace BaseFramework.UI;

/// <summary>How a <see cref="ColoredTape"/> lays its bands: stacked from the top, or side by side from the left.</summary>
public enum DrawDirection
{
    Vertical = 0,
    Horizontal = 1,
}
