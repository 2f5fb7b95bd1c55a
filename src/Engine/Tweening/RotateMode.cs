namespace Engine;

/// <summary>
/// How a rotation tween reads its target angles: <see cref="Fast"/> takes the shorter way per axis,
/// <see cref="FastBeyond360"/> uses the angles literally (so 0 to 450 turns one and a quarter times),
/// the axis-add modes turn by the given amount from where the object is.
/// </summary>
public enum RotateMode
{
    Fast,
    FastBeyond360,
    WorldAxisAdd,
    LocalAxisAdd,
}
