namespace Engine.Audio;

/// <summary>One sound playing: a source's clip or one of its one-shots. The device renders it; the engine keeps its clock.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot, float startTime)
    {
        this.source = source;
        this.clip = clip;
        this.volumeScale = volumeScale;
        this.loop = loop;
        isOneShot = oneShot;
        time = startTime;
    }

    public readonly AudioSource source;
    public readonly AudioClip clip;
    public readonly float volumeScale;
    public readonly bool isOneShot;
    public bool loop { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }

    public bool paused { get; internal set; }

    /// <summary>Linear gain: source volume × one-shot scale × the group chain × mute.</summary>
    public float gain { get; internal set; } = -1f;

    public float pitch { get; internal set; } = 1f;

    /// <summary>The device's own playback object.</summary>
    public object? deviceState;

    internal bool ended;
}
