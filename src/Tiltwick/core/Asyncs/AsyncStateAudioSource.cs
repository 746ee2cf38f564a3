using Engine.Audio;
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>Waits while an audio source plays; complete once it stops or no longer exists. Terminating stops it.</summary>
public sealed class AsyncStateAudioSource : AsyncState
{
    private readonly AudioSource _audioSource;

    public AsyncStateAudioSource(AudioSource audioSource) => _audioSource = audioSource;

    public override void Update() => isComplete = !EngineObject.Exists(_audioSource) || !_audioSource.isPlaying;

    public override void Terminate()
    {
        if (EngineObject.Exists(_audioSource)) _audioSource.Stop();
    }
}
