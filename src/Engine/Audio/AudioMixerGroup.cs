namespace Engine.Audio;

/// <summary>A group of a mixer: sources routed to it are scaled by its volume and by every group above it.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
    }

    public readonly string name;
    public readonly AudioMixerGroup? parent;
    public readonly AudioMixer audioMixer;

    /// <summary>The group's volume now, in decibels (-80 to 20).</summary>
    public float volumeDb => audioMixer.CurrentVolume(this);

    /// <summary>The linear gain of this group and all groups above it.</summary>
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (var x = this; x != null; x = x.parent) g *= AudioMixer.DecibelsToGain(x.volumeDb);
            return g;
        }
    }

    public string path => parent == null ? name : parent.path + "/" + name;

    public override string ToString() => path;
}
