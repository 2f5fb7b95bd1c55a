namespace Engine;

/// <summary>What a tween does at the end of each loop: start over, or run backwards.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}
