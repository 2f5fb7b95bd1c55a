/*
 * Writes tween options straight into the fields of the tween it is called on, then hands back the
 * same instance under its own static type, so a chain keeps the derived type. Nothing is played
 * here; the stored values are read later, as when EasedProgress looks up _ease on each evaluation.
 * Apart from SetLoops, the setters write even after the tween has started, and a later call
 * overwrites an earlier one.
 */
namespace Engine;

/// <summary>Chainable set-up of a tween; each returns the tween itself.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t._ease = ease; return t; }

    /// <summary>
    /// A negative delay is stored as 0.
    /// </summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween { t._delay = Math.Max(0f, delay); return t; }

    /// <summary>−1 loops forever; 0 counts as 1.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        // The loop count and type are frozen once the tween has started; a late call is ignored
        // silently.
        if (t._started) return t;
        // For example, -5 is stored as -1, 0 as 1 and 3 as 3.
        t._loops = loops < 0 ? -1 : Math.Max(1, loops);
        t._loopType = loopType;
        return t;
    }

    public static T SetAutoKill<T>(this T t, bool autoKillOnCompletion = true) where T : Tween { t._autoKill = autoKillOnCompletion; return t; }

    /// <summary>With <paramref name="isIndependentUpdate"/> the tween ignores the time scale.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween { t._independentUpdate = isIndependentUpdate; return t; }

    public static T SetUpdate<T>(this T t, UpdateType updateType, bool isIndependentUpdate = false) where T : Tween
    {
        t._updateType = updateType;
        // Leaving out the flag stores false, so SetUpdate(true) followed by
        // SetUpdate(UpdateType.Late) follows the time scale again.
        t._independentUpdate = isIndependentUpdate;
        return t;
    }

    public static T SetTarget<T>(this T t, object target) where T : Tween { t._target = target; return t; }

    public static T SetId<T>(this T t, object id) where T : Tween { t.id = id; return t; }

    /// <summary>With snapping the values are rounded to whole units.</summary>
    public static T SetOptions<T>(this T t, bool snapping) where T : Tweener { t._snapping = snapping; return t; }

    /// <summary>
    /// Holds one callback: a second call replaces the first instead of adding to it.
    /// </summary>
    public static T OnStart<T>(this T t, TweenCallback action) where T : Tween { t._onStart = action; return t; }

    public static T OnPlay<T>(this T t, TweenCallback action) where T : Tween { t._onPlay = action; return t; }

    public static T OnPause<T>(this T t, TweenCallback action) where T : Tween { t._onPause = action; return t; }

    public static T OnUpdate<T>(this T t, TweenCallback action) where T : Tween { t._onUpdate = action; return t; }

    public static T OnStepComplete<T>(this T t, TweenCallback action) where T : Tween { t._onStepComplete = action; return t; }

    public static T OnComplete<T>(this T t, TweenCallback action) where T : Tween { t._onComplete = action; return t; }

    public static T OnKill<T>(this T t, TweenCallback action) where T : Tween { t._onKill = action; return t; }
}
