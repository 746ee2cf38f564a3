namespace Engine.Tweening;

/// <summary>
/// Tweens, intervals and callbacks on one timeline, played as one tween.
/// <see cref="Append"/> places an item at the current end; <see cref="Join"/> at the start of the item added last
/// (so it runs beside it); <see cref="Insert"/> at a given time; <see cref="Prepend"/> before everything (the rest moves later).
/// A nested tween's own delay, loops and ease count inside its slot; endless loops inside a sequence play once.
/// Callbacks run when the play head reaches their time, also for an item at time 0 at the sequence's first update.
/// An empty sequence completes at its first update. A sequence cannot be changed once it has started, and a tween
/// can belong to one sequence only. Sequences default to the linear ease.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public float start;
        public Tween? tween;
        public TweenCallback? callback;
        public bool fired;
    }

    private readonly List<Item> _items = new();
    private float _duration;
    private float _lastStart;

    internal Sequence() : base(Ease.Linear)
    {
    }

    internal override float LoopDuration => _duration;

    public Sequence Append(Tween tween) => Add(_duration, tween, true);

    public Sequence Join(Tween tween) => Add(_lastStart, tween, false);

    public Sequence Insert(float atPosition, Tween tween) => Add(MathF.Max(0f, atPosition), tween, false);

    public Sequence Prepend(Tween tween)
    {
        CheckTween(tween);
        float length = SlotLength(tween);
        Shift(length);
        return Add(0f, tween, false);
    }

    public Sequence AppendInterval(float interval)
    {
        CheckOpen();
        _duration += MathF.Max(0f, interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        CheckOpen();
        Shift(MathF.Max(0f, interval));
        return this;
    }

    public Sequence AppendCallback(TweenCallback callback) => AddCallback(_duration, callback);

    public Sequence InsertCallback(float atPosition, TweenCallback callback) => AddCallback(MathF.Max(0f, atPosition), callback);

    public Sequence PrependCallback(TweenCallback callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        _items.Insert(0, new Item { start = 0f, callback = callback });
        _lastStart = 0f;
        return this;
    }

    private Sequence AddCallback(float at, TweenCallback callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        _items.Add(new Item { start = at, callback = callback });
        _lastStart = at;
        if (at > _duration) _duration = at;
        return this;
    }

    private Sequence Add(float at, Tween tween, bool append)
    {
        CheckTween(tween);
        float length = SlotLength(tween);
        tween.parent = this;
        tween.playing = false;
        runner?.MarkDirty();
        _items.Add(new Item { start = at, tween = tween });
        _lastStart = at;
        _duration = append ? _duration + length : MathF.Max(_duration, at + length);
        return this;
    }

    private static float SlotLength(Tween tween)
    {
        if (tween.loopCount < 0) tween.loopCount = 1;
        return tween.FullDuration;
    }

    private void Shift(float by)
    {
        CheckOpen();
        foreach (var item in _items) item.start += by;
        _duration += by;
    }

    private void CheckOpen()
    {
        if (killed) throw new InvalidOperationException("This sequence was killed and cannot be changed.");
        if (started || position > 0f) throw new InvalidOperationException("A sequence cannot be changed once it has started.");
    }

    private void CheckTween(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.");
        if (tween.killed) throw new ArgumentException("A killed tween cannot be added to a sequence.");
        if (tween.parent != null) throw new ArgumentException("The tween already belongs to a sequence.");
        if (tween.started || tween.position > 0f) throw new ArgumentException("A tween that has already started cannot be added to a sequence.");
    }

    internal override void ApplyRange(float from, float to, bool silent)
    {
        if (easeType != Ease.Linear && _duration > 0f)
        {
            from = _duration * EaseCurve.Evaluate(easeType, from / _duration, easeOvershoot);
            to = _duration * EaseCurve.Evaluate(easeType, to / _duration, easeOvershoot);
        }
        if (to >= from)
        {
            for (int i = 0; i < _items.Count && !killed; i++)
            {
                var item = _items[i];
                if (item.callback != null)
                {
                    if (!item.fired && to >= item.start)
                    {
                        item.fired = true;
                        if (!silent) Fire(item.callback);
                    }
                    continue;
                }
                var t = item.tween!;
                float target = Math.Clamp(to - item.start, 0f, t.FullDuration);
                if (t.position == target && (t.started || to < item.start)) continue;
                t.MoveTo(target, silent);
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0 && !killed; i--)
            {
                var item = _items[i];
                if (item.callback != null)
                {
                    // back at the very start, a callback placed at time 0 counts as passed too,
                    // or a nested sequence's first callback would never fire again on the next loop
                    if (item.fired && (to < item.start || (to <= 0f && item.start <= 0f)))
                    {
                        item.fired = false;
                        if (!silent) Fire(item.callback);
                    }
                    continue;
                }
                var t = item.tween!;
                if (!t.started) continue;
                float target = Math.Clamp(to - item.start, 0f, t.FullDuration);
                if (t.position != target) t.MoveTo(target, silent);
            }
        }
    }

    internal override void ResetLoopState()
    {
        foreach (var item in _items) item.fired = false;
    }

    internal override void OnKilled(bool fire)
    {
        foreach (var item in _items)
            item.tween?.KillCore();
    }
}
