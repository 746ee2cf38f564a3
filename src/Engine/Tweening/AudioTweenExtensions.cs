using Engine.Audio;

namespace Engine.Tweening;

/// <summary>Tween shortcuts of audio: a source's volume and a mixer's exposed parameters (decibels).</summary>
public static class AudioTweenExtensions
{
    public static Tweener DOFade(this AudioSource source, float endVolume, float duration) =>
        TweenEngine.To(() => source.volume, v => source.volume = v, endVolume, duration).SetTarget(source);

    /// <summary>Tweens an exposed parameter from its current value; an unknown parameter is reported by the mixer and the tween sets nothing.</summary>
    public static Tweener DOSetFloat(this AudioMixer mixer, string parameter, float endDecibels, float duration) =>
        TweenEngine.To(() => mixer.GetFloat(parameter, out var v) ? v : endDecibels, v => mixer.SetFloat(parameter, v), endDecibels, duration)
            .SetTarget(mixer);
}
