namespace Engine;

/// <summary>How a path joins its points: straight segments, or a smooth curve through them.</summary>
public enum PathType
{
    Linear,
    CatmullRom,
}
