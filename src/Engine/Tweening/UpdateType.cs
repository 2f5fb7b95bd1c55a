namespace Engine;

/// <summary>Which clock drives a tween. All of them advance in the frame's tween phase.</summary>
public enum UpdateType
{
    Normal,
    Late,
    Fixed,
    Manual,
}
