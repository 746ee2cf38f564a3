namespace Engine.Tweening;

/// <summary>The fluent settings of tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.easeType = ease;
        return t;
    }

    /// <summary>An ease with an overshoot for the back curves.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween
    {
        t.easeType = ease;
        t.easeOvershoot = overshoot;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 forever); 0 counts as 1.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        t.loopCount = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = loopType;
        return t;
    }

    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        t.delayTime = MathF.Max(0f, delay);
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.id = id;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.target = target;
        return t;
    }

    /// <summary>True: advance by unscaled time (ignores the time scale).</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        t.isIndependentUpdate = isIndependentUpdate;
        return t;
    }

    public static T SetUpdate<T>(this T t, UpdateType updateType, bool isIndependentUpdate = false) where T : Tween
    {
        t.updateType = updateType;
        t.isIndependentUpdate = isIndependentUpdate;
        return t;
    }

    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        t.autoKill = autoKill;
        return t;
    }

    /// <summary>The end value is an offset added to the start value.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true) where T : Tween
    {
        t.isRelative = isRelative;
        return t;
    }

    /// <summary>Rounds every set value to whole units.</summary>
    public static T SetSnapping<T>(this T t, bool snapping = true) where T : Tweener
    {
        t.snapping = snapping;
        return t;
    }

    public static T OnComplete<T>(this T t, TweenCallback? callback) where T : Tween
    {
        t.onComplete = callback;
        return t;
    }

    public static T OnKill<T>(this T t, TweenCallback? callback) where T : Tween
    {
        t.onKill = callback;
        return t;
    }

    public static T OnUpdate<T>(this T t, TweenCallback? callback) where T : Tween
    {
        t.onUpdate = callback;
        return t;
    }

    public static T OnStart<T>(this T t, TweenCallback? callback) where T : Tween
    {
        t.onStart = callback;
        return t;
    }

    public static T OnPlay<T>(this T t, TweenCallback? callback) where T : Tween
    {
        t.onPlay = callback;
        return t;
    }

    public static T OnPause<T>(this T t, TweenCallback? callback) where T : Tween
    {
        t.onPause = callback;
        return t;
    }

    public static T OnStepComplete<T>(this T t, TweenCallback? callback) where T : Tween
    {
        t.onStepComplete = callback;
        return t;
    }

    /// <summary>Resumes a paused tween (a complete or killed one stays as it is).</summary>
    public static T Play<T>(this T t) where T : Tween
    {
        t.PlayCore();
        return t;
    }

    /// <summary>Pauses the tween; a tween paused before its first update has not read its start values yet.</summary>
    public static T Pause<T>(this T t) where T : Tween
    {
        t.PauseCore();
        return t;
    }
}
