/*
 * Wraps transform properties in getter and setter closures and hands them to four helpers: Vector
 * for whole vectors, Axis for one component, Path for waypoints and Rotation for angles. Each
 * helper ends in DOTween.Start, directly or through DOTween.To, so the tween is registered on
 * return, and then sets the target that DOKill matches. Axis and Path take any object as target
 * because RigidbodyTweens uses them too.
 */
namespace Engine;

/// <summary>Tweens of a transform's position, scale and rotation. Each tween targets the transform.</summary>
public static class ShortcutExtensions
{
    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Vector(t, () => t.position, v => t.position = v, endValue, duration, snapping);

    /// <summary>
    /// The setter reads the position afresh on each call, replaces x alone and writes the whole
    /// vector back, so y and z keep whatever other code or tweens gave them meanwhile.
    /// </summary>
    public static Tweener DOMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(t, () => t.position.x, x => { Vector3 p = t.position; p.x = x; t.position = p; }, endValue, duration, snapping);

    /// <summary>
    /// Because only y is replaced, this can run beside DOMoveX on the same transform; giving the
    /// two different eases bends the route into a curve.
    /// </summary>
    public static Tweener DOMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(t, () => t.position.y, y => { Vector3 p = t.position; p.y = y; t.position = p; }, endValue, duration, snapping);

    public static Tweener DOMoveZ(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(t, () => t.position.z, z => { Vector3 p = t.position; p.z = z; t.position = p; }, endValue, duration, snapping);

    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Vector(t, () => t.localPosition, v => t.localPosition = v, endValue, duration, snapping);

    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(t, () => t.localPosition.x, x => { Vector3 p = t.localPosition; p.x = x; t.localPosition = p; }, endValue, duration, snapping);

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(t, () => t.localPosition.y, y => { Vector3 p = t.localPosition; p.y = y; t.localPosition = p; }, endValue, duration, snapping);

    public static Tweener DOLocalMoveZ(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(t, () => t.localPosition.z, z => { Vector3 p = t.localPosition; p.z = z; t.localPosition = p; }, endValue, duration, snapping);

    /// <summary>
    /// Snapping is off because rounding would turn a scale from 0 to 1 into a single jump.
    /// </summary>
    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration) =>
        Vector(t, () => t.localScale, v => t.localScale = v, endValue, duration, false);

    /// <summary>
    /// Uniform scale: 2 becomes (2, 2, 2), whatever proportions the transform starts with.
    /// </summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>
    /// Leaves y and z as they are at each write, so it combines with DOScaleY for squash and
    /// stretch.
    /// </summary>
    public static Tweener DOScaleX(this Transform t, float endValue, float duration) =>
        Axis(t, () => t.localScale.x, x => { Vector3 s = t.localScale; s.x = x; t.localScale = s; }, endValue, duration, false);

    public static Tweener DOScaleY(this Transform t, float endValue, float duration) =>
        Axis(t, () => t.localScale.y, y => { Vector3 s = t.localScale; s.y = y; t.localScale = s; }, endValue, duration, false);

    /// <summary>Turns the world Euler angles to <paramref name="endValue"/>; see <see cref="RotateMode"/> for how the target is read.</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, () => t.eulerAngles, v => t.eulerAngles = v, endValue, duration, mode);

    /// <summary>
    /// Reads and writes the local angles, so the add modes add to those, whereas DORotate adds to
    /// the world angles.
    /// </summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, () => t.localEulerAngles, v => t.localEulerAngles = v, endValue, duration, mode);

    /// <summary>Moves through the waypoints, starting from where the transform is when the tween starts.</summary>
    public static Tweener DOPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10, Color? gizmoColor = null) =>
        Path(t, () => t.position, v => t.position = v, path, duration, pathType, resolution);

    /// <summary>
    /// Waypoints are taken as localPosition values; world-space points such as those in DOTweenPath
    /// belong with DOPath.
    /// </summary>
    public static Tweener DOLocalPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10, Color? gizmoColor = null) =>
        Path(t, () => t.localPosition, v => t.localPosition = v, path, duration, pathType, resolution);

    /// <summary>Kills every tween that targets this component; returns how many.</summary>
    public static int DOKill(this Component target, bool complete = false) => DOTween.Kill(target, complete);

    internal static Tweener Vector(object target, DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3 end, float duration, bool snapping)
    {
        Tweener tw = DOTween.To(getter, setter, end, duration).SetTarget(target);
        tw._snapping = snapping;
        return tw;
    }

    /// <summary>
    /// The getter and setter carry a single float, so the closures decide which component of which
    /// property moves; this method knows only the target used for lookups.
    /// </summary>
    internal static Tweener Axis(object target, DOGetter<float> getter, DOSetter<float> setter, float end, float duration, bool snapping)
    {
        Tweener tw = DOTween.To(getter, setter, end, duration).SetTarget(target);
        tw._snapping = snapping;
        return tw;
    }

    internal static Tweener Path(object target, DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3[] path, float duration,
        PathType pathType, int resolution)
    {
        // Checked here so the caller gets an exception naming the argument, before the constructor
        // clones the array. An empty array is accepted: the path is then just the start position
        // and the object stays there.
        ArgumentNullException.ThrowIfNull(path);
        return DOTween.Start(new PathTweener(getter, setter, path, duration, pathType, resolution)).SetTarget(target);
    }

    private static Tweener Rotation(Transform t, DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3 end, float duration, RotateMode mode)
    {
        // Picks how start angles and the caller's value combine into end angles. Fast adds the
        // shortest signed difference per axis: from 350 to 10 the difference is 20, so the end is
        // 370 and the turn passes through 360 instead of sweeping back 340 degrees. The add modes
        // share one sum, so 90 by 90 ends at 180. The remaining case gives null, leaving the end
        // angles literal.
        Func<Vector3, Vector3, Vector3>? resolve = mode switch
        {
            RotateMode.Fast => (from, to) => new Vector3(
                from.x + Mathf.DeltaAngle(from.x, to.x),
                from.y + Mathf.DeltaAngle(from.y, to.y),
                from.z + Mathf.DeltaAngle(from.z, to.z)),
            RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd => (from, by) => from + by,
            _ => null,
        };
        // Built directly because DOTween.To has no parameter for the resolve function. The null
        // before it means no rounding function for angles, and the unclamped interpolation lets
        // back eases swing past the end angle.
        var tw = new ValueTweener<Vector3>(getter, setter, end, duration, Vector3.LerpUnclamped, null, resolve);
        return DOTween.Start(tw).SetTarget(t);
    }
}
