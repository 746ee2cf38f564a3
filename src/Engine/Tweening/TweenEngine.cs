using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// The tweening library's entry points: generic getter/setter tweens, sequences, and operations on every tween
/// that carries an id. A null id finds nothing: <c>Kill(null)</c> kills nothing.
/// The default ease is <see cref="Ease.OutQuad"/>.
/// </summary>
public static class TweenEngine
{
    private static Ease _defaultEase = Ease.OutQuad;

    /// <summary>The ease of tweens that set none (<see cref="Ease.Unset"/>); setting <see cref="Ease.Unset"/> restores OutQuad.</summary>
    public static Ease defaultEaseType
    {
        get => _defaultEase;
        set => _defaultEase = value == Ease.Unset ? Ease.OutQuad : value;
    }

    /// <summary>New tweens play from their first update (true) or wait for Play (false).</summary>
    public static bool defaultAutoPlay { get; set; } = true;

    /// <summary>New tweens are killed when they complete.</summary>
    public static bool defaultAutoKill { get; set; } = true;

    /// <summary>Global speed factor of every tween.</summary>
    public static float timeScale { get; set; } = 1f;

    internal static Ease ResolveDefault() => _defaultEase;

    /// <summary>Restores the defaults above (tests and new runs).</summary>
    public static void ResetDefaults()
    {
        _defaultEase = Ease.OutQuad;
        defaultAutoPlay = true;
        defaultAutoKill = true;
        timeScale = 1f;
    }

    public static Sequence Sequence() => new();

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new ValueTweener<float>(getter, setter, endValue, duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new ValueTweener<Vector2>(getter, setter, endValue, duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new ValueTweener<Vector3>(getter, setter, endValue, duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new ValueTweener<Color>(getter, setter, endValue, duration);

    /// <summary>Tweens only the alpha of a colour; the colour's other channels are read again at every step.</summary>
    public static Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new ValueTweener<float>(() => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration);
    }

    /// <summary>A tween through <paramref name="endValues"/> in turn, the i-th leg lasting <paramref name="durations"/>[i]; the ease applies to each leg.</summary>
    public static Tweener ToArray(Func<Vector3> getter, Action<Vector3> setter, Vector3[] endValues, float[] durations) =>
        new ArrayTweener(getter, setter, endValues, durations);

    /// <summary>Swings the value away by <paramref name="punch"/> and back, oscillating <paramref name="vibrato"/> times a second; ends on the start value.</summary>
    public static Tweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTweener(getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the value around its start by up to <paramref name="strength"/> per axis; ends on the start value.</summary>
    public static Tweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        new ShakeTweener(getter, setter, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Kills every top-level tween with this id (completing them first when asked); returns how many. A null id kills nothing.</summary>
    public static int Kill(object? id, bool complete = false) => ForId(id, t => t.Kill(complete));

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>.</summary>
    public static int KillTarget(object? target, bool complete = false)
    {
        if (target == null) return 0;
        var found = new List<Tween>();
        TweenRunner.Current.ForEach(t => { if (Equals(t.target, target)) found.Add(t); });
        foreach (var t in found) t.Kill(complete);
        return found.Count;
    }

    public static int Complete(object? id) => ForId(id, t => t.Complete());

    public static int Pause(object? id) => ForId(id, t => t.PauseCore());

    public static int Play(object? id) => ForId(id, t => t.PlayCore());

    public static int Restart(object? id) => ForId(id, t => t.Restart());

    /// <summary>Whether a live tween has this id (and, when asked, is playing).</summary>
    public static bool IsTweening(object? id, bool alsoCheckIfIsPlaying = false)
    {
        if (id == null) return false;
        bool found = false;
        TweenRunner.Current.ForEach(t => { if (Equals(t.id, id) && (!alsoCheckIfIsPlaying || t.IsPlaying())) found = true; });
        return found;
    }

    /// <summary>The live top-level tweens with this id, in creation order.</summary>
    public static List<Tween> TweensById(object? id)
    {
        var list = new List<Tween>();
        if (id != null) TweenRunner.Current.ForEach(t => { if (Equals(t.id, id)) list.Add(t); });
        return list;
    }

    public static int KillAll(bool complete = false)
    {
        var list = new List<Tween>();
        TweenRunner.Current.ForEach(list.Add);
        foreach (var t in list) t.Kill(complete);
        return list.Count;
    }

    public static int TotalActiveTweens() => TweenRunner.Current.ActiveCount;

    private static int ForId(object? id, Action<Tween> action)
    {
        if (id == null) return 0;
        var list = TweensById(id);
        foreach (var t in list) action(t);
        return list.Count;
    }
}
