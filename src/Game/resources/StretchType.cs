namespace BaseFramework;

/// <summary>Which side of the screen layouts should follow.</summary>
public enum StretchType
{
    None = 0,
    Width = 1,
    Height = 2,
}
