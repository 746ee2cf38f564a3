using Engine.Audio;

namespace Tiltwick.Sound;

/// <summary>A sound: its clip and volume, the mixer group that chooses the channel, and whether it loops.</summary>
public class AudioModel
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public AudioMixerGroup? output;
    public bool isLoop;

    public override string ToString() => name;
}
