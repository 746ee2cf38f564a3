using Engine.Audio;

namespace Lark.SoundSystem;

/// <summary>Plays each sound as a one-shot on its single source, so they overlap freely; stopping does nothing.</summary>
public class PlayOneShotChannel : AudioChannelBase
{
    internal AudioSource? audioSource;

    public override void Play(AudioModel model)
    {
        if (audioSource == null) throw new InvalidOperationException($"{name}: the one-shot channel has no audio source.");
        audioSource.PlayOneShot(model.clip, model.volume);
    }

    protected override void OnStop(AudioModel model)
    {
    }

    protected override void OnStopAll()
    {
    }
}
