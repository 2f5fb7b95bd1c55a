namespace Engine;

/// <summary>
/// Tweens of a 2D rigid body's position. They move the body through MovePosition so the physics step
/// carries it there and contacts stay correct; each tween targets the body, so DOTween.Kill(body) and
/// body.DOKill() stop them.
/// </summary>
public static class RigidbodyTweens
{
    public static Tweener DOMove(this Rigidbody2D rb, Vector2 endValue, float duration, bool snapping = false)
    {
        Tweener tw = DOTween.To(() => rb.position, rb.MovePosition, endValue, duration).SetTarget(rb);
        tw._snapping = snapping;
        return tw;
    }

    public static Tweener DOMoveX(this Rigidbody2D rb, float endValue, float duration, bool snapping = false) =>
        ShortcutExtensions.Axis(rb, () => rb.position.x, x => rb.MovePosition(new Vector2(x, rb.position.y)), endValue, duration, snapping);

    public static Tweener DOMoveY(this Rigidbody2D rb, float endValue, float duration, bool snapping = false) =>
        ShortcutExtensions.Axis(rb, () => rb.position.y, y => rb.MovePosition(new Vector2(rb.position.x, y)), endValue, duration, snapping);

    /// <summary>Moves the body through the waypoints (z ignored), starting from where it is when the tween starts.</summary>
    public static Tweener DOPath(this Rigidbody2D rb, Vector3[] path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10, Color? gizmoColor = null) =>
        ShortcutExtensions.Path(rb, () => (Vector3)rb.position, p => rb.MovePosition(p), path, duration, pathType, resolution);
}
