using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// The tracks of a puppet. Tracks are applied in index order, a higher track overriding the bones its animation keys.
/// An unknown animation name is an error that names the animation and the skeleton.
/// </summary>
public sealed class AnimationState
{
    private readonly SkeletonAnimation _owner;
    private readonly List<TrackEntry?> _tracks = new();
    /// <summary>Mix poses of entries that have left their tracks, for the next entries to fill.</summary>
    private readonly Stack<Dictionary<SkeletonBone, BonePose>> _spareMixPoses = new();

    internal AnimationState(SkeletonAnimation owner) => _owner = owner;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Mix duration of new entries.</summary>
    public float DefaultMix { get; set; }

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var data = _owner.skeletonData ?? throw new InvalidOperationException($"Skeleton on '{_owner.sceneObject.name}' has no data.");
        var clip = data.FindAnimation(animationName)
            ?? throw new ArgumentException($"Skeleton '{data.name}' has no animation '{animationName}'.", nameof(animationName));
        return Put(trackIndex, new TrackEntry(this, trackIndex, clip, loop, DefaultMix));
    }

    /// <summary>
    /// Plays an entry of these tracks again from its start on its track, as <see cref="SetAnimation"/> with its
    /// animation and loop flag would (mixing over <see cref="DefaultMix"/> from the pose the track has now, ending the
    /// entry the track holds), but in the same entry: nothing is allocated and its handlers stay subscribed. An entry
    /// that is current plays again without an End.
    /// </summary>
    public void Replay(TrackEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.owner != this) throw new ArgumentException($"The entry '{entry}' belongs to another puppet's tracks.", nameof(entry));
        if (entry.Animation == null) throw new ArgumentException("An empty animation is not played again; set a new one.", nameof(entry));
        entry.TrackTime = 0f;
        entry.mixTime = 0f;
        entry.completions = 0;
        entry.TimeScale = 1f;
        entry.MixDuration = DefaultMix;
        if (GetCurrent(entry.TrackIndex) != entry) Put(entry.TrackIndex, entry);
        else if (_owner.Skeleton is { } skeleton) TakePose(entry, skeleton);
    }

    /// <summary>Mixes the track back to the setup pose over <paramref name="mixDuration"/>, after which the track is empty.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration) =>
        Put(trackIndex, new TrackEntry(this, trackIndex, null, false, MathF.Max(0f, mixDuration)));

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    public void ClearTrack(int trackIndex)
    {
        var e = GetCurrent(trackIndex);
        if (e == null) return;
        _tracks[trackIndex] = null;
        Retire(e);
        e.RaiseEnd();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    public int TrackCount => _tracks.Count(t => t != null);

    private TrackEntry Put(int trackIndex, TrackEntry entry)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), "Track indices start at 0.");
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        var old = _tracks[trackIndex];
        var skeleton = _owner.Skeleton;
        if (skeleton != null && (old != null || entry.Animation == null)) TakePose(entry, skeleton);
        _tracks[trackIndex] = entry;
        if (old != null)
        {
            Retire(old);
            old.RaiseEnd();
        }
        return entry;
    }

    /// <summary>The pose the entry mixes from: the bones as they are now.</summary>
    private void TakePose(TrackEntry entry, Skeleton skeleton)
    {
        var pose = entry.mixFrom ?? (_spareMixPoses.Count > 0 ? _spareMixPoses.Pop() : new Dictionary<SkeletonBone, BonePose>());
        pose.Clear();
        foreach (var b in skeleton.bones) pose[b] = b.pose;
        entry.mixFrom = pose;
    }

    // an entry off its track is posed no more: its mix pose goes to the next entry
    private void Retire(TrackEntry entry)
    {
        if (entry.mixFrom == null) return;
        _spareMixPoses.Push(entry.mixFrom);
        entry.mixFrom = null;
    }

    /// <summary>Advances every track and poses the skeleton.</summary>
    internal void Update(float deltaTime, Skeleton skeleton)
    {
        foreach (var b in skeleton.bones)
        {
            b.pose = BonePose.Setup;
            b.touched = false;
        }
        for (int i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e == null) continue;
            float dt = deltaTime * TimeScale * e.TimeScale;
            e.TrackTime += dt;
            e.mixTime += dt;
            Pose(e, skeleton);
            if (e.Animation == null)
            {
                if (e.mixTime >= e.MixDuration) ClearTrack(i);
                continue;
            }
            float d = e.AnimationDuration;
            int completions = d > 0 ? (int)MathF.Floor(e.TrackTime / d + 1e-5f) : 1;
            if (!e.Loop) completions = Math.Min(completions, 1);
            while (e.completions < completions && _tracks[i] == e)
            {
                e.completions++;
                try { e.RaiseComplete(); }
                catch (Exception ex) { Log.Exception($"Completion of '{e}' on '{_owner.sceneObject.name}'", ex); }
            }
        }
        foreach (var b in skeleton.bones) b.Apply();
    }

    private static void Pose(TrackEntry e, Skeleton skeleton)
    {
        var clip = e.Animation;
        if (clip != null)
        {
            float d = clip.duration;
            float t = e.Loop && d > 0 ? e.TrackTime % d : MathF.Min(e.TrackTime, d);
            foreach (var line in clip.timelines)
            {
                var bone = skeleton.FindBone(line.bone);
                if (bone == null) continue;
                line.Sample(t, ref bone.pose);
                bone.touched = true;
            }
            clip.pose?.Invoke(skeleton, t);
        }
        if (e.mixFrom == null || e.MixDuration <= 0f || e.mixTime >= e.MixDuration) return;
        float k = e.mixTime / e.MixDuration;
        foreach (var (bone, from) in e.mixFrom)
        {
            var target = clip == null ? BonePose.Setup : bone.pose;
            bone.pose = BonePose.Lerp(from, target, k);
        }
    }
}
