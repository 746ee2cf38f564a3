using Engine.Audio;
using Engine.Scenes;

namespace Lark.SoundSystem;

/// <summary>Plays the sounds of one mixer group in its own way. With <see cref="canStop"/> cleared it ignores stops.</summary>
public abstract class AudioChannelBase : MonoBehaviour
{
    internal AudioMixerGroup? output;
    internal bool canStop = true;

    public abstract void Play(AudioModel model);

    protected abstract void OnStop(AudioModel model);

    protected abstract void OnStopAll();

    public void Stop(AudioModel model)
    {
        if (canStop) OnStop(model);
    }

    public void StopAll()
    {
        if (canStop) OnStopAll();
    }

    /// <summary>
    /// For a stop of everything that ends later: notes what plays now and returns the stop of just that, so a sound
    /// started in between plays on. A channel that cannot tell its sounds apart stops everything then.
    /// </summary>
    protected internal virtual Action CaptureStopAll() => OnStopAll;
}
