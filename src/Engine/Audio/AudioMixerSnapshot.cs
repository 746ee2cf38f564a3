namespace Engine.Audio;

/// <summary>A stored set of group volumes of a mixer; groups it does not name are at 0 dB in it.</summary>
public sealed class AudioMixerSnapshot
{
    internal readonly Dictionary<AudioMixerGroup, float> volumes = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        audioMixer = mixer;
        this.name = name;
    }

    public readonly string name;
    public readonly AudioMixer audioMixer;

    public AudioMixerSnapshot SetVolume(AudioMixerGroup group, float decibels)
    {
        if (group.audioMixer != audioMixer) throw new ArgumentException($"Group '{group}' belongs to another mixer.");
        volumes[group] = AudioMixer.ClampDb(decibels);
        return this;
    }

    public float VolumeOf(AudioMixerGroup group) => volumes.TryGetValue(group, out var v) ? v : 0f;

    /// <summary>Moves the mixer's group volumes from where they are to this snapshot's, linearly in decibels over <paramref name="timeToReach"/> real seconds.</summary>
    public void TransitionTo(float timeToReach) => audioMixer.TransitionTo(this, timeToReach);

    public override string ToString() => name;
}
