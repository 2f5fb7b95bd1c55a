namespace Engine;

/// <summary>Kept for call compatibility: paths always move in full 3D; 2D content simply has z = 0.</summary>
public enum PathMode
{
    Ignore,
    Full3D,
    TopDown2D,
    Sidescroller2D,
}
