/*
 * Builds tweens from a getter, a setter and an interpolation function, and manages running ones in
 * bulk by target or id. The To overloads differ only in how they interpolate and round; they go
 * through Start, which copies the auto-kill default and registers the tween with TweenSystem,
 * while Sequence does both steps itself. Bulk calls and queries look at top-level tweens only,
 * because a nested tween is driven by its sequence.
 */
namespace Engine;

/// <summary>Creates generic tweens and sequences, and finds and kills tweens by target or id.</summary>
public static class DOTween
{
    /// <summary>Ease of new tweens (sequences excepted, which start linear).</summary>
    public static Ease defaultEaseType { get; set; } = Ease.OutQuad;

    /// <summary>
    /// Copied into each tween at creation, so changing it later leaves existing tweens as they are.
    /// </summary>
    public static bool defaultAutoKill { get; set; } = true;

    public static Sequence Sequence()
    {
        var s = new Sequence { _autoKill = defaultAutoKill };
        TweenSystem.Add(s);
        return s;
    }

    public static Tweener To(DOGetter<float> getter, DOSetter<float> setter, float endValue, float duration) =>
        Start(new ValueTweener<float>(getter, setter, endValue, duration, Mathf.LerpUnclamped, MathF.Round));

    public static Tweener To(DOGetter<Vector2> getter, DOSetter<Vector2> setter, Vector2 endValue, float duration) =>
        Start(new ValueTweener<Vector2>(getter, setter, endValue, duration, Vector2.LerpUnclamped,
            v => new Vector2(MathF.Round(v.x), MathF.Round(v.y))));

    public static Tweener To(DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3 endValue, float duration) =>
        Start(new ValueTweener<Vector3>(getter, setter, endValue, duration, Vector3.LerpUnclamped, SnapVector3));

    /// <summary>
    /// Interpolates by hand without clamping t, so an overshooting ease carries through: red going
    /// 0 to 1 at t = 1.1 gives 1.1.
    /// </summary>
    public static Tweener To(DOGetter<Color> getter, DOSetter<Color> setter, Color endValue, float duration) =>
        Start(new ValueTweener<Color>(getter, setter, endValue, duration,
            (a, b, t) => new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t)));

    /// <summary>
    /// Rounds instead of truncating, so 0 to 3 at t = 0.6 gives 2, not 1.
    /// </summary>
    public static Tweener To(DOGetter<int> getter, DOSetter<int> setter, int endValue, float duration) =>
        Start(new ValueTweener<int>(getter, setter, endValue, duration, (a, b, t) => (int)MathF.Round(a + (b - a) * t)));

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        int killed = 0;
        foreach (Tween t in Snapshot())
        {
            // The copy may hold tweens that a callback killed earlier in this loop, so activity is
            // checked again here.
            if (!t._active || t._sequence is not null) continue;
            // The static Equals accepts null on either side and compares boxed ids by value, so an
            // id of 5 matches another boxed 5. A null argument matches tweens that have no target
            // or no id.
            if (!Equals(t._target, targetOrId) && !Equals(t.id, targetOrId)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public static int KillAll(bool complete = false)
    {
        int killed = 0;
        foreach (Tween t in Snapshot())
        {
            // Killing a sequence also drops its nested tweens without running their callbacks, so
            // they are neither killed nor counted here.
            if (!t._active || t._sequence is not null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a live tween has this target or id (playing ones only when <paramref name="alsoCheckIfIsPlaying"/>).</summary>
    public static bool IsTweening(object targetOrId, bool alsoCheckIfIsPlaying = false)
    {
        // Walks the live list without copying, since the loop runs no tween callbacks.
        foreach (Tween t in TweenSystem.Instance.Tweens)
        {
            if (!t._active || t._sequence is not null) continue;
            if (!Equals(t._target, targetOrId) && !Equals(t.id, targetOrId)) continue;
            // A paused match does not end the search; a later match may still be playing.
            if (!alsoCheckIfIsPlaying || t.IsPlaying()) return true;
        }
        return false;
    }

    /// <summary>Live top-level tweens with this target or id.</summary>
    public static List<Tween> TweensByTarget(object target)
    {
        var found = new List<Tween>();
        foreach (Tween t in TweenSystem.Instance.Tweens)
            if (t._active && t._sequence is null && (Equals(t._target, target) || Equals(t.id, target))) found.Add(t);
        return found;
    }

    public static int Complete(object targetOrId)
    {
        int n = 0;
        foreach (Tween t in Snapshot())
        {
            if (!t._active || t._sequence is not null) continue;
            if (!Equals(t._target, targetOrId) && !Equals(t.id, targetOrId)) continue;
            // With auto-kill off the tween stays registered as complete, and completing it again
            // does nothing, though it still counts as a match.
            t.Complete();
            n++;
        }
        return n;
    }

    /// <summary>
    /// Returns the concrete type, so callers can keep configuring the tween they passed in.
    /// </summary>
    internal static T Start<T>(T tween) where T : Tween
    {
        tween._autoKill = defaultAutoKill;
        TweenSystem.Add(tween);
        return tween;
    }

    internal static Vector3 SnapVector3(Vector3 v) => new(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z));

    // Kill callbacks may start or kill other tweens; work on a copy.
    private static Tween[] Snapshot() => TweenSystem.Instance.Tweens.ToArray();
}
