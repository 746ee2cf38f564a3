using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// A mixer: a tree of groups under "Master", snapshots of group volumes, and exposed parameters (names for group
/// volumes). Rules it keeps:
/// - Volumes are decibels from -80 (silence) to 20; values outside are clamped. Gain = 10^(dB/20), and -80 dB is 0.
/// - The first snapshot added is the starting one. <see cref="AudioMixerSnapshot.TransitionTo"/> moves every group from
///   its current volume to the snapshot's linearly in dB over the given real (unscaled) seconds; 0 switches at once.
/// - <see cref="SetFloat"/> on an exposed parameter overrides its group's volume (snapshots no longer move it) until
///   <see cref="ClearFloat"/>. An unknown parameter name returns false and is reported once.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly List<AudioMixerSnapshot> _snapshots = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioMixerGroup, float> _overrides = new();
    private readonly Dictionary<AudioMixerGroup, float> _snapshotValues = new();
    private readonly Dictionary<AudioMixerGroup, float> _from = new();
    private readonly HashSet<string> _reported = new();
    private AudioMixerSnapshot? _target;
    private float _transitionTime;
    private float _transitionElapsed;

    public AudioMixer(string name = "Mixer")
    {
        this.name = name;
        master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(master);
    }

    public readonly string name;
    public readonly AudioMixerGroup master;

    public IReadOnlyList<AudioMixerGroup> groups => _groups;

    public IReadOnlyList<AudioMixerSnapshot> snapshots => _snapshots;

    public IEnumerable<string> exposedParameters => _exposed.Keys;

    /// <summary>The snapshot last transitioned to (or the starting one).</summary>
    public AudioMixerSnapshot? currentSnapshot { get; private set; }

    public bool IsTransitioning => _target != null;

    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null)
    {
        parent ??= master;
        if (parent.audioMixer != this) throw new ArgumentException($"Group '{parent}' belongs to another mixer.");
        var g = new AudioMixerGroup(this, groupName, parent);
        _groups.Add(g);
        return g;
    }

    /// <summary>Groups whose path ends with <paramref name="subPath"/> ("Music", "Master/Music"); an empty path gives all.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        _groups.Where(g => subPath.Length == 0 || g.path == subPath || g.path.EndsWith("/" + subPath, StringComparison.Ordinal) || g.name == subPath).ToArray();

    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.audioMixer != this) throw new ArgumentException($"Group '{group}' belongs to another mixer.");
        _exposed[parameter] = group;
    }

    public AudioMixerSnapshot AddSnapshot(string snapshotName)
    {
        var s = new AudioMixerSnapshot(this, snapshotName);
        _snapshots.Add(s);
        currentSnapshot ??= s;
        return s;
    }

    public AudioMixerSnapshot? FindSnapshot(string snapshotName) => _snapshots.FirstOrDefault(s => s.name == snapshotName);

    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var g)) return Unknown(parameter);
        _overrides[g] = ClampDb(decibels);
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        decibels = 0f;
        if (!_exposed.TryGetValue(parameter, out var g)) return Unknown(parameter);
        decibels = CurrentVolume(g);
        return true;
    }

    /// <summary>Gives the parameter's group back to the snapshots.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!_exposed.TryGetValue(parameter, out var g)) return Unknown(parameter);
        _overrides.Remove(g);
        return true;
    }

    private bool Unknown(string parameter)
    {
        if (_reported.Add(parameter)) Log.Warning($"Mixer '{name}' has no exposed parameter '{parameter}'.");
        return false;
    }

    internal float CurrentVolume(AudioMixerGroup g)
    {
        if (_overrides.TryGetValue(g, out var o)) return o;
        return SnapshotVolume(g);
    }

    private float SnapshotVolume(AudioMixerGroup g)
    {
        if (_snapshotValues.TryGetValue(g, out var v)) return v;
        return currentSnapshot?.VolumeOf(g) ?? 0f;
    }

    internal void TransitionTo(AudioMixerSnapshot snapshot, float time)
    {
        _from.Clear();
        foreach (var g in _groups) _from[g] = SnapshotVolume(g);
        currentSnapshot = snapshot;
        _target = snapshot;
        _transitionTime = MathF.Max(0f, time);
        _transitionElapsed = 0f;
        if (_transitionTime <= 0f) Advance(0f);
        else AudioSystem.TrackMixer(this);
    }

    /// <summary>Moves a running snapshot transition on by <paramref name="realSeconds"/>; false once it has ended.</summary>
    internal bool Advance(float realSeconds)
    {
        if (_target == null) return false;
        _transitionElapsed += realSeconds;
        float k = _transitionElapsed >= _transitionTime - 1e-5f ? 1f : Math.Clamp(_transitionElapsed / _transitionTime, 0f, 1f);
        foreach (var g in _groups)
        {
            float from = _from.TryGetValue(g, out var f) ? f : 0f;
            _snapshotValues[g] = from + (_target.VolumeOf(g) - from) * k;
        }
        if (k >= 1f) _target = null;
        return _target != null;
    }

    public static float ClampDb(float db) => float.IsNaN(db) ? MinDecibels : Math.Clamp(db, MinDecibels, MaxDecibels);

    public static float DecibelsToGain(float db) => db <= MinDecibels ? 0f : MathF.Pow(10f, ClampDb(db) / 20f);

    public static float GainToDecibels(float gain) => gain <= 0f ? MinDecibels : ClampDb(20f * MathF.Log10(gain));

    public override string ToString() => name;
}
