namespace Engine.Animation;

/// <summary>
/// One play of an animation on a track. <see cref="IsComplete"/> turns true once it has played through (one full
/// duration); <see cref="Complete"/> is raised at that moment and at the end of every further loop. A new entry mixes
/// from the pose the track had over <see cref="MixDuration"/> seconds (0 switches at once).
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationState owner, int trackIndex, SkeletonClip? animation, bool loop, float mixDuration)
    {
        this.owner = owner;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        MixDuration = mixDuration;
    }

    public int TrackIndex { get; }

    /// <summary>The animation played; none for the empty animation (which mixes back to the setup pose).</summary>
    public SkeletonClip? Animation { get; }

    public bool Loop { get; set; }

    public float TrackTime { get; internal set; }

    public float MixDuration { get; set; }

    public float TimeScale { get; set; } = 1f;

    public float AnimationDuration => Animation?.duration ?? 0f;

    public bool IsComplete => TrackTime >= AnimationDuration - 1e-5f;

    /// <summary>Raised each time the animation reaches its end.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when the entry is replaced or its track cleared.</summary>
    public event Action<TrackEntry>? End;

    internal readonly AnimationState owner;
    internal int completions;
    internal float mixTime;
    internal Dictionary<SkeletonBone, BonePose>? mixFrom;

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    public override string ToString() => Animation?.name ?? "<empty>";
}
