using Engine.Audio;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.SoundSystem;

/// <summary>
/// Plays every sound of the game. A model's mixer group picks the first channel in <see cref="channels"/> that serves
/// it; a model no channel serves is silently not played. <see cref="StopAll"/> fades the main channel out, stops what
/// was playing when it was called, and brings the main volume back to what it was before the fade (overlapping calls
/// bring back the volume found by the first). Mute and Unmute drive the master volume and store nothing.
/// </summary>
public class SoundController : MonoBehaviour, ISoundController
{
    internal AudioMixer? masterMixer;
    internal List<AudioChannelBase> channels = new();
    internal float fadeDuration = 0.2f;
    internal string _masterVolumeParam = "VolumeMaster";
    internal string _mainChannelVolumeParam = "VolumeMainChannel";
    private int _stopsRunning;
    private float _volumeBeforeStops = 1f;

    private AudioMixer Mixer => masterMixer ?? throw new InvalidOperationException($"{name}: the sound controller has no mixer.");

    /// <summary>The main channel's volume, 0..1.</summary>
    public float volume
    {
        get => Mixer.GetFloat(_mainChannelVolumeParam, out float db) ? VolumeInfo.ConvertDecibelsToVolume(db) : 1f;
        set => Mixer.SetFloat(_mainChannelVolumeParam, VolumeInfo.ConvertVolumeTodB(value));
    }

    public void Play(AudioModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        GetAudioChannel(model)?.Play(model);
    }

    public void Stop(AudioModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        GetAudioChannel(model)?.Stop(model);
    }

    public void StopAll()
    {
        if (_stopsRunning++ == 0) _volumeBeforeStops = volume;
        var stops = channels.Where(c => c != null && c.canStop).Select(c => c.CaptureStopAll()).ToList();
        var sequence = TweenEngine.Sequence();
        sequence.Append(TweenEngine.To(() => volume, v => volume = v, 0f, fadeDuration));
        sequence.AppendCallback(() =>
        {
            foreach (Action stop in stops) stop();
        });
        sequence.onKill += () =>
        {
            if (--_stopsRunning == 0) volume = _volumeBeforeStops;
        };
    }

    public void Mute() => Mixer.SetFloat(_masterVolumeParam, VolumeInfo.MinDecibels);

    public void Unmute() => Mixer.SetFloat(_masterVolumeParam, VolumeInfo.NormalDecibels);

    public AudioChannelBase? GetAudioChannel(AudioModel model)
    {
        if (model.output == null) return null;
        foreach (AudioChannelBase channel in channels)
            if (channel != null && channel.output == model.output) return channel;
        return null;
    }
}
