namespace Engine.Tweening;

/// <summary>A getter/setter tween from the value at start to an end value (or start + end when relative).</summary>
internal sealed class ValueTweener<T> : Tweener where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endInput;
    private T _start;
    private T _end;

    /// <summary>Adjusts the end value once the start value is known (shortest-path rotations).</summary>
    internal Func<T, T, T>? prepareEnd;

    public ValueTweener(Func<T> getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endInput = endValue;
    }

    internal T StartValue => _start;
    internal T EndValue => _end;

    internal override void OnFirstStart()
    {
        _start = _getter();
        _end = isRelative ? ValueOps<T>.Add(_start, _endInput) : _endInput;
        if (prepareEnd != null) _end = prepareEnd(_start, _end);
    }

    internal override void Evaluate(float t)
    {
        var v = t >= 1f ? _end : t <= 0f ? _start : ValueOps<T>.Lerp(_start, _end, Eased(t));
        if (snapping) v = ValueOps<T>.Round(v);
        _setter(v);
    }
}
