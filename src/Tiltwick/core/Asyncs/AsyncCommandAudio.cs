using Engine.Audio;

namespace Lark.Core.Asyncs;

/// <summary>Plays a clip once on a source when its step starts and waits while the source plays.</summary>
internal sealed class AsyncCommandAudio : AsyncCommand
{
    private readonly AudioSource _source;
    private readonly AudioClip? _clip;
    private readonly float _volume;

    public AsyncCommandAudio(AudioSource source, AudioClip? clip, float volume)
    {
        _source = source;
        _clip = clip;
        _volume = volume;
    }

    protected override AsyncState CallStart()
    {
        _source.PlayOneShot(_clip, _volume);
        return new AsyncStateAudioSource(_source);
    }
}
