namespace Engine;

/// <summary>A tween of one value from where it is at start to an end value.</summary>
public abstract class Tweener : Tween
{
    internal bool _snapping;

    internal Tweener() : base(DOTween.defaultEaseType) { }

    /// <summary>Progress after the ease; leaves 0..1 for the back eases.</summary>
    internal float EasedProgress(float local, int loop) => EaseFunctions.Evaluate(_ease, LoopProgress(local, loop));
}
