using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// A running animation: a value tween (<see cref="Tweener"/>) or a <see cref="Sequence"/>.
/// Rules it keeps:
/// - A new tween is registered with the runtime's tween runner and plays from the runner's next update
///   (created paused when <see cref="TweenEngine.defaultAutoPlay"/> is off or <c>Pause()</c> is called first).
/// - Start values are read when the tween starts, i.e. at the first update after its delay, not when it is built.
/// - <see cref="Kill"/> stops it where it is without completing (no completion callback); <see cref="Complete"/>
///   jumps to the end and raises the completion callback; a completed tween is killed unless auto-kill is off.
/// - Callbacks are public multicast fields: <c>onComplete += f</c> adds, <c>-=</c> removes, <c>OnComplete(f)</c> replaces.
///   A callback that throws is logged and the tween goes on.
/// - A tween inside a sequence is driven by the sequence and killed with it.
/// - A tween whose <see cref="target"/> is a scene object or component is killed when that target is destroyed.
/// </summary>
public abstract class Tween
{
    public object? id;
    public object? target;
    public TweenCallback? onPlay;
    public TweenCallback? onPause;
    public TweenCallback? onStart;
    public TweenCallback? onUpdate;
    public TweenCallback? onStepComplete;
    public TweenCallback? onComplete;
    public TweenCallback? onKill;

    /// <summary>Speed factor of this tween (multiplies the frame time).</summary>
    public float timeScale = 1f;

    internal float delayTime;
    internal int loopCount = 1;
    internal LoopType loopType;
    internal Ease easeType;
    internal float easeOvershoot = EaseCurve.DefaultOvershoot;
    internal bool isIndependentUpdate;
    internal UpdateType updateType;
    internal bool autoKill;
    internal bool isRelative;

    /// <summary>Play heads this close to a loop boundary count as on it (frame times are not exact in floats).</summary>
    internal const float TimeEpsilon = 1e-5f;

    internal readonly TweenRunner? runner;
    internal Sequence? parent;
    internal bool killed;
    internal bool playing;
    internal bool completed;
    internal bool started;
    internal bool everPlayed;
    internal float position;
    internal int loopsCompleted;

    private protected Tween(Ease defaultEase, bool register = true)
    {
        easeType = defaultEase;
        autoKill = TweenEngine.defaultAutoKill;
        playing = TweenEngine.defaultAutoPlay;
        if (register)
        {
            runner = TweenRunner.Current;
            runner.Add(this);
        }
    }

    /// <summary>Length of one loop in seconds (without the delay).</summary>
    internal abstract float LoopDuration { get; }

    /// <summary>Brings the tween's effect to <paramref name="to"/> (loop-local seconds, direction already applied).</summary>
    internal abstract void ApplyRange(float from, float to, bool silent);

    /// <summary>Reads start values; called once, when the tween first starts.</summary>
    internal virtual void OnFirstStart() { }

    internal virtual void OnKilled(bool fire) { }

    internal virtual void ResetLoopState() { }

    /// <summary>Duration of one loop, or of all loops (infinity for endless loops); the delay is not included.</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops) return LoopDuration;
        return loopCount < 0 ? float.PositiveInfinity : LoopDuration * loopCount;
    }

    /// <summary>Seconds played, without the delay.</summary>
    public float Elapsed() => MathF.Max(0f, position - delayTime);

    public float Delay() => delayTime;

    public int Loops() => loopCount;

    public int CompletedLoops() => loopsCompleted;

    /// <summary>The tween exists: it was not killed (a completed tween with auto-kill off is still active).</summary>
    public bool IsActive() => !killed;

    /// <summary>The tween is active, not paused and not complete.</summary>
    public bool IsPlaying() => !killed && playing && !completed;

    public bool IsComplete() => !killed && completed;

    public bool IsNested => parent != null;

    internal float FullDuration => loopCount < 0 ? float.PositiveInfinity : delayTime + LoopDuration * loopCount;

    internal void PlayCore()
    {
        if (killed || parent != null) return;
        if (completed) return;
        if (playing) return;
        playing = true;
        if (everPlayed) Fire(onPlay);
    }

    internal void PauseCore()
    {
        if (killed || parent != null || !playing) return;
        playing = false;
        Fire(onPause);
    }

    public void TogglePause()
    {
        if (playing) PauseCore();
        else PlayCore();
    }

    /// <summary>Back to the start (start values kept from the first start) and playing again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (killed || parent != null) return;
        Rewind();
        if (!includeDelay) position = delayTime;
        playing = true;
        Fire(onPlay);
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind()
    {
        if (killed) return;
        if (started)
        {
            float mapped = MappedTime(position, out _);
            ApplyRange(mapped, 0f, true);
        }
        position = 0;
        loopsCompleted = 0;
        completed = false;
        ResetLoopState();
        if (parent == null) playing = false;
    }

    /// <summary>
    /// Moves to <paramref name="to"/> seconds (delay included) without raising the callbacks on the way; reaching the
    /// end completes the tween (its completion callback runs, then it is killed unless auto-kill is off).
    /// </summary>
    public void Goto(float to, bool andPlay = false)
    {
        if (killed || parent != null) return;
        if (to < position) Rewind();
        bool wasComplete = completed;
        MoveTo(to, true);
        if (completed && !wasComplete) Fire(onComplete);
        if (killed) return;
        if (completed) FinishTopLevel();
        else if (andPlay) PlayCore();
        else playing = false;
    }

    /// <summary>
    /// Jumps to the end (an endless loop ends its current loop), raising the callbacks on the way and the completion
    /// callback; then the tween is killed unless auto-kill is off. A killed or already complete tween is left alone.
    /// </summary>
    public void Complete()
    {
        if (killed || completed || parent != null) return;
        CompleteCore();
        FinishTopLevel();
    }

    private void CompleteCore()
    {
        if (loopCount >= 0)
        {
            MoveTo(FullDuration, false);
            return;
        }
        float l = LoopDuration;
        int idx = l > 0 ? (int)MathF.Floor(MathF.Max(0, position - delayTime) / l) : 0;
        MoveTo(delayTime + (idx + 1) * l, false);
        if (killed || completed) return;
        completed = true;
        Fire(onComplete);
    }

    /// <summary>Stops the tween where it is, without completing it (or completing it first when asked), and raises the kill callback.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (parent != null)
        {
            Log.Warning("A tween inside a sequence is killed with its sequence; Kill on it alone is ignored.");
            return;
        }
        if (complete && !completed)
        {
            CompleteCore();
            if (killed) return;
        }
        KillCore();
    }

    internal void KillCore()
    {
        if (killed) return;
        killed = true;
        playing = false;
        OnKilled(true);
        Fire(onKill);
        runner?.MarkDirty();
    }

    /// <summary>Advances a top-level tween by <paramref name="dt"/> seconds (runner update).</summary>
    internal void Advance(float dt)
    {
        if (!everPlayed)
        {
            everPlayed = true;
            Fire(onPlay);
            if (killed || !playing) return;
        }
        MoveTo(position + dt, false);
        if (completed) FinishTopLevel();
    }

    private void FinishTopLevel()
    {
        if (killed) return;
        playing = false;
        if (autoKill) KillCore();
    }

    /// <summary>
    /// Moves the play head to <paramref name="newPos"/> (delay included), applying the effect and sweeping every
    /// loop boundary in between, so sequences see each loop end and start.
    /// </summary>
    internal void MoveTo(float newPos, bool silent)
    {
        float full = FullDuration;
        // frame times do not add up exactly: a play head a hair before the end is at the end
        if (newPos > full || full - newPos < TimeEpsilon) newPos = full;
        if (newPos < 0) newPos = 0;
        float prev = position;
        position = newPos;
        if (newPos < prev)
        {
            MoveBack(prev, newPos, silent);
            return;
        }
        if (newPos < delayTime) return;
        bool firstStart = false;
        if (!started)
        {
            started = true;
            firstStart = true;
            OnFirstStart();
            if (!silent) Fire(onStart);
            if (killed) return;
        }
        float l = LoopDuration;
        if (l <= 0f)
        {
            // a zero-length tween goes straight to its end
            ApplyRange(0f, 0f, silent);
            if (!silent) Fire(onUpdate);
            if (loopCount < 0) loopCount = 1;
            MarkComplete(silent);
            return;
        }
        float prevLocal = firstStart ? 0f : MathF.Max(0f, prev - delayTime);
        float prevMapped = MappedTime(delayTime + prevLocal, out int prevIdx);
        float newMapped = MappedTime(newPos, out int newIdx);
        if (prevIdx == newIdx)
        {
            ApplyRange(prevMapped, newMapped, silent);
        }
        else
        {
            ApplyRange(prevMapped, Map(prevIdx, l, l), silent);
            int steps = 0;
            for (int k = prevIdx + 1; k <= newIdx && !killed; k++)
            {
                loopsCompleted = k;
                if (!silent) Fire(onStepComplete);
                if (killed) return;
                if (loopType == LoopType.Restart)
                {
                    ApplyRange(l, 0f, true);
                    ResetLoopState();
                }
                bool last = k == newIdx;
                if (!last && ++steps > 64) continue; // a huge jump skips the inner loops' effects
                ApplyRange(Map(k, 0f, l), last ? newMapped : Map(k, l, l), silent);
            }
        }
        if (killed) return;
        if (!silent) Fire(onUpdate);
        if (!killed && newPos >= full) MarkComplete(silent);
    }

    private void MoveBack(float prev, float newPos, bool silent)
    {
        completed = false;
        if (!started) return;
        float l = LoopDuration;
        if (l <= 0f)
        {
            if (newPos < delayTime) ApplyRange(0f, 0f, silent);
            return;
        }
        float prevMapped = MappedTime(prev, out int prevIdx);
        float newMapped = MappedTime(MathF.Max(newPos, delayTime), out int newIdx);
        if (prevIdx == newIdx)
        {
            ApplyRange(prevMapped, newMapped, silent);
        }
        else
        {
            ApplyRange(prevMapped, Map(prevIdx, 0f, l), silent);
            for (int k = prevIdx - 1; k >= newIdx && !killed; k--)
                ApplyRange(Map(k, l, l), k == newIdx ? newMapped : Map(k, 0f, l), silent);
        }
        loopsCompleted = newIdx;
    }

    private void MarkComplete(bool silent)
    {
        if (completed) return;
        completed = true;
        loopsCompleted = loopCount < 0 ? loopsCompleted : loopCount;
        if (!silent)
        {
            Fire(onStepComplete);
            if (!killed) Fire(onComplete);
        }
    }

    /// <summary>Loop-local time for a play-head position, with yoyo loops mirrored; the end of the last loop stays in it.</summary>
    internal float MappedTime(float pos, out int loopIndex)
    {
        float l = LoopDuration;
        float local = MathF.Max(0f, pos - delayTime);
        if (l <= 0f)
        {
            loopIndex = 0;
            return 0f;
        }
        int idx = (int)MathF.Floor((local + TimeEpsilon) / l);
        float lt = MathF.Max(0f, local - idx * l);
        if (loopCount >= 0 && idx >= loopCount)
        {
            idx = loopCount - 1;
            lt = l;
        }
        loopIndex = idx;
        return Map(idx, lt, l);
    }

    private float Map(int loopIndex, float t, float l) => loopType == LoopType.Yoyo && (loopIndex & 1) == 1 ? l - t : t;

    /// <summary>The target is a scene object or component that was destroyed.</summary>
    internal bool TargetDestroyed => target is EngineObject eo && eo.IsDestroyed;

    internal void ResetAfterNestedRewind()
    {
        position = 0;
        loopsCompleted = 0;
        completed = false;
        ResetLoopState();
    }

    /// <summary>Runs each handler of the callback in turn; one that throws is logged and the others still run.</summary>
    internal static void Fire(TweenCallback? callback)
    {
        if (callback == null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(callback))
        {
            try { handler(); }
            catch (Exception e) { Log.Exception("Tween callback failed", e); }
        }
    }
}
