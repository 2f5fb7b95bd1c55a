/*
 * Lets transform changes be chained: each setter writes through to the transform and returns it.
 * The plain position, rotation and scale members use the transform directly, so the caller must
 * pass a live one. Reset, the parenting and sibling calls and the child helpers check IsAlive
 * first, and hand back their argument, or null from a search, when it fails. The anchored position
 * and size members matter only for a RectTransform, and IsPositionIn builds on GetWordRect, which
 * throws when it has no live rectangle.
 */
using Engine;

namespace BaseFramework;

public static class TransformExtension
{
    public static Transform LocalPosition(this Transform t, Vector3 v) { t.localPosition = v; return t; }
    /// <summary>
    /// The single-axis setters read the whole vector, change one component and assign it back;
    /// without that last assignment only the local copy would change.
    /// </summary>
    public static Transform LocalPositionX(this Transform t, float x) { Vector3 p = t.localPosition; p.x = x; t.localPosition = p; return t; }
    public static Transform LocalPositionY(this Transform t, float y) { Vector3 p = t.localPosition; p.y = y; t.localPosition = p; return t; }
    public static Transform LocalPositionZ(this Transform t, float z) { Vector3 p = t.localPosition; p.z = z; t.localPosition = p; return t; }
    public static Transform Position(this Transform t, Vector3 v) { t.position = v; return t; }
    public static Transform PositionX(this Transform t, float x) { Vector3 p = t.position; p.x = x; t.position = p; return t; }
    public static Transform PositionY(this Transform t, float y) { Vector3 p = t.position; p.y = y; t.position = p; return t; }
    public static Transform PositionZ(this Transform t, float z) { Vector3 p = t.position; p.z = z; t.position = p; return t; }
    public static Transform LocalRotation(this Transform t, Quaternion q) { t.localRotation = q; return t; }
    public static Transform Rotation(this Transform t, Quaternion q) { t.rotation = q; return t; }
    public static Transform LocalEulerAngles(this Transform t, Vector3 e) { t.localEulerAngles = e; return t; }
    public static Transform LocalScale(this Transform t, Vector3 s) { t.localScale = s; return t; }
    public static Transform LocalScale(this Transform t, float s) { t.localScale = new Vector3(s, s, s); return t; }
    public static Transform LocalScaleX(this Transform t, float x) { Vector3 s = t.localScale; s.x = x; t.localScale = s; return t; }
    public static Transform LocalScaleY(this Transform t, float y) { Vector3 s = t.localScale; s.y = y; t.localScale = s; return t; }
    public static Transform LocalScaleZ(this Transform t, float z) { Vector3 s = t.localScale; s.z = z; t.localScale = s; return t; }

    public static Vector3 GetLocalPosition(this Transform t) => t.localPosition;
    public static Vector3 GetPosition(this Transform t) => t.position;
    public static Quaternion GetLocalRotation(this Transform t) => t.localRotation;
    /// <summary>
    /// Shares its name with the setter above, unlike the Get readers: with an argument Rotation
    /// writes, without one it reads.
    /// </summary>
    public static Quaternion Rotation(this Transform t) => t.rotation;
    public static Vector3 GetLocalEulerAngles(this Transform t) => t.localEulerAngles;
    public static Vector3 GetLocalScale(this Transform t) => t.localScale;
    public static Vector3 GetLossyScale(this Transform t) => t.lossyScale;

    public static Transform LocalPositionReset(this Transform t) { t.localPosition = Vector3.zero; return t; }
    public static Transform PositionReset(this Transform t) { t.position = Vector3.zero; return t; }
    public static Transform LocalRotationReset(this Transform t) { t.localRotation = Quaternion.identity; return t; }
    public static Transform RotationReset(this Transform t) { t.rotation = Quaternion.identity; return t; }
    public static Transform LocalEulerAnglesReset(this Transform t) { t.localEulerAngles = Vector3.zero; return t; }
    /// <summary>
    /// Scale resets to one, not zero, because a zero scale would collapse the object to a point.
    /// </summary>
    public static Transform LocalScaleReset(this Transform t) { t.localScale = Vector3.one; return t; }

    /// <summary>
    /// Resets only the placement relative to the parent, so the object lands on its parent's
    /// origin, not on the world's unless the two coincide.
    /// </summary>
    public static Transform? Reset(this Transform? t)
    {
        if (!t.IsAlive()) return t;
        t.localPosition = Vector3.zero;
        t.localRotation = Quaternion.identity;
        t.localScale = Vector3.one;
        return t;
    }

    public static Transform? Parent(this Transform? t, Transform? parent, bool worldPositionStays = true)
    {
        if (t.IsAlive()) t.SetParent(parent, worldPositionStays);
        return t;
    }

    public static Transform? LastSibling(this Transform? t) { if (t.IsAlive()) t.SetAsLastSibling(); return t; }
    public static Transform? FirstSibling(this Transform? t) { if (t.IsAlive()) t.SetAsFirstSibling(); return t; }
    public static Transform? SiblingIndex(this Transform? t, int index) { if (t.IsAlive()) t.SetSiblingIndex(index); return t; }

    /// <summary>Takes the target's parent and local placement.</summary>
    public static Transform? CopyInfo(this Transform? t, Transform? target)
    {
        if (!t.IsAlive() || !target.IsAlive()) return t;
        // Local values mean the same placement only under the same parent, so the parent is taken
        // as well. The false flag skips preserving the world position, which the next three lines
        // overwrite anyway. The place among the siblings is not copied from the target.
        t.SetParent(target.parent, false);
        t.localPosition = target.localPosition;
        t.localRotation = target.localRotation;
        t.localScale = target.localScale;
        return t;
    }

    public static Transform? DestroyAllChildren(this Transform? t, float defaultDelay = 0f)
    {
        if (!t.IsAlive()) return t;
        // Counts down so that a child leaving the list cannot shift the indices still to be
        // visited. The delay is passed on unchanged for each child, and the transform itself
        // stays.
        for (int i = t.childCount - 1; i >= 0; i--) Engine.Object.Destroy(t.GetChild(i).gameObject, defaultDelay);
        return t;
    }

    public static Transform? SetActiveAllChildren(this Transform? t, bool active, bool recursive = false)
    {
        if (!t.IsAlive()) return t;
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            child.gameObject.SetActive(active);
            // Recursion carries the same flag to all deeper levels; without it grandchildren keep
            // their own flags. The starting transform's own flag is never touched.
            if (recursive) child.SetActiveAllChildren(active, true);
        }
        return t;
    }

    /// <summary>The first direct child, in sibling order, that the test accepts (the first child when there is no test).</summary>
    public static Transform? FindChild(this Transform? t, Func<Transform, bool>? predicate)
    {
        if (!t.IsAlive()) return null;
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            if (predicate is null || predicate(child)) return child;
        }
        return null;
    }

    /// <summary>
    /// Returns the component, not the child that carries it. Children without a T are passed over
    /// before the test is called, and only direct children are searched. T may be an interface,
    /// since the constraint asks only for a reference type.
    /// </summary>
    public static T? FindChild<T>(this Transform? t, Func<T, bool>? predicate) where T : class
    {
        if (!t.IsAlive()) return null;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).GetComponent<T>() is T c && (predicate is null || predicate(c))) return c;
        return null;
    }

    /// <summary>
    /// These four searches read activeSelf, the child's own flag, so a child that is switched on
    /// still counts as active under an inactive parent.
    /// </summary>
    public static Transform? FindFirstActiveChild(this Transform? t) => t.FindChild(c => c.gameObject.activeSelf);
    public static Transform? FindFirstInactiveChild(this Transform? t) => t.FindChild(c => !c.gameObject.activeSelf);
    public static T? FindFirstActiveChild<T>(this Transform? t) where T : Component => t.FindChild<T>(c => c.gameObject.activeSelf);
    public static T? FindFirstInactiveChild<T>(this Transform? t) where T : Component => t.FindChild<T>(c => !c.gameObject.activeSelf);

    public static Transform AnchoredPosition(this Transform t, Vector2 position)
    {
        if (t is RectTransform rt) rt.anchoredPosition = position;
        return t;
    }

    /// <summary>
    /// Zero also stands for "not a RectTransform", so a caller that must tell the two apart has to
    /// check the type itself.
    /// </summary>
    public static Vector2 GetAnchoredPosition(this Transform t) => t is RectTransform rt ? rt.anchoredPosition : Vector2.zero;

    public static Transform SetSizeDelta(this Transform t, Vector2 size)
    {
        if (t is RectTransform rt) rt.sizeDelta = size;
        return t;
    }

    /// <summary>A UI rectangle's world-space rectangle: its size times its lossy scale, centred on its world position.</summary>
    public static Rect GetWordRect(this Transform? t)
    {
        // The type pattern rejects null as well as an ordinary Transform, so all three cases,
        // including a rectangle no longer alive, end in the same logged error and exception.
        if (t is not RectTransform rt || !rt.IsAlive())
        {
            Log.E(typeof(TransformExtension), "[GetWordRect] transform is null");
            throw new ArgumentException("[GetWordRect] transform is null", nameof(t));
        }
        Vector3 scale = rt.lossyScale;
        var size = new Vector2(rt.rect.width * scale.x, rt.rect.height * scale.y);
        Vector3 p = rt.position;
        // Rect takes its lowest corner, hence the step back by half the size: a width of 100 at
        // scale 2 gives 200, and around x = 50 the rectangle runs from −50 to 150.
        return new Rect(p.x - size.x * 0.5f, p.y - size.y * 0.5f, size.x, size.y);
    }

    /// <summary>Whether a point lies in the world rectangle scaled about its centre; a screen point goes through the main camera first.</summary>
    public static bool IsPositionIn(this Transform t, Vector3 position, bool worldSpace = true, float rectScale = 1f)
    {
        // With no main camera the screen point is compared unconverted.
        if (!worldSpace && Camera.main is Camera cam) position = cam.ScreenToWorldPoint(position);
        Rect r = t.GetWordRect();
        // Half the size times rectScale is the reach on each side of the centre: a width of 200
        // with rectScale 1.5 reaches 150 each way. Points exactly on an edge count as inside, and
        // z is ignored.
        Vector2 c = r.center, half = r.size * (0.5f * rectScale);
        return position.x >= c.x - half.x && position.x <= c.x + half.x && position.y >= c.y - half.y && position.y <= c.y + half.y;
    }

    /// <summary>The names from the root down to this transform, joined with "/".</summary>
    public static string? GetPath(this Transform? t)
    {
        if (t is null) return null;
        var names = new List<string>();
        // Climbs from the leaf to the root, so the names come out backwards and are reversed
        // before joining: Button, Panel, Canvas becomes "Canvas/Panel/Button". A root gives just
        // its own name.
        for (Transform? p = t; p is not null; p = p.parent) names.Add(p.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
