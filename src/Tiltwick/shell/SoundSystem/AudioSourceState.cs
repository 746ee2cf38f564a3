using Engine.Audio;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.SoundSystem;

/// <summary>Waits until a source stops playing (or is gone); terminating it stops the source.</summary>
internal sealed class AudioSourceState(AudioSource source) : AsyncState
{
    public override void Update() => isComplete = !source.Exists() || !source.isPlaying;

    public override void Terminate()
    {
        if (source.Exists()) source.Stop();
    }
}
