namespace Engine;

/// <summary>The vector shapes an armature display is drawn from.</summary>
public enum ShapeKind
{
    Rect,
    RoundedRect,
    Circle,
    Polygon,
    Line,
}
