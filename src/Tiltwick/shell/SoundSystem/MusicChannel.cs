/*
 * Runs the single music source through tween sequences: Play fades out what sounds, swaps the clip
 * while silent and fades the new piece in. Stopping a model fades out, while stopping everything
 * cuts off at once. A request counter ties a delayed stop to the music asked for before it was
 * captured.
 */
using Engine.Audio;
using Engine.Tweening;

namespace Lark.SoundSystem;

/// <summary>
/// One music source: a new piece fades the old one out and itself in (a first start only fades in). The source keeps
/// its own loop setting.
/// </summary>
public class MusicChannel : AudioChannelBase
{
    internal AudioSource? audioSource;
    internal float fadeVolumeDuration = 0.2f;
    /// <summary>
    /// Raised as soon as Play is called, so a piece still waiting for the old one's fade-out
    /// already counts as requested.
    /// </summary>
    private int _requests;

    private AudioSource Source => audioSource ?? throw new InvalidOperationException($"{name}: the music channel has no audio source.");

    public override void Play(AudioModel model)
    {
        AudioSource source = Source;
        _requests++;
        var sequence = TweenEngine.Sequence();
        if (source.isPlaying)
        {
            sequence.Append(source.DOFade(0f, fadeVolumeDuration));
            sequence.AppendCallback(() => StopNow(source));
        }
        sequence.AppendCallback(() =>
        {
            source.clip = model.clip;
            // The new piece starts silent, so the fade appended below brings it up from 0 to the
            // model's volume.
            source.volume = 0f;
            source.Play();
        });
        sequence.Append(source.DOFade(model.volume, fadeVolumeDuration));
    }

    protected override void OnStop(AudioModel model)
    {
        AudioSource source = Source;
        var sequence = TweenEngine.Sequence();
        sequence.Append(source.DOFade(0f, fadeVolumeDuration));
        sequence.AppendCallback(() => StopNow(source));
    }

    protected override void OnStopAll()
    {
        AudioSource source = Source;
        if (source.isPlaying) StopNow(source);
    }

    protected internal override Action CaptureStopAll()
    {
        int requests = _requests;
        return () =>
        {
            // Captured at request 4, the stop does nothing once a fifth Play has come, so the
            // newer piece survives it.
            if (_requests == requests) OnStopAll();
        };
    }

    private static void StopNow(AudioSource source)
    {
        source.Stop();
        source.clip = null;
    }
}
