using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays clips on its object. Rules it keeps:
/// - <see cref="Play"/> plays <see cref="clip"/> from the start (a clip already playing restarts); <see cref="loop"/>
///   repeats it until stopped.
/// - <see cref="PlayOneShot"/> plays a clip once beside whatever plays (one-shots overlap freely); <see cref="Stop"/>
///   silences the clip and every one-shot of the source.
/// - <see cref="isPlaying"/> is true while the clip or any one-shot plays, ending when the clip would end, on any device.
/// - Volume is 0..1; the output group's volumes and mute apply on top. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour, ICloneCallback
{
    private List<AudioVoice> _voices = new();
    private AudioVoice? _main;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    public AudioClip? clip;
    public bool playOnAwake;
    public bool mute;
    public AudioMixerGroup? outputAudioMixerGroup;

    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (and clock speed) of the clip, above 0.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = MathF.Max(0.01f, value);
            foreach (var v in _voices) v.pitch = _pitch;
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main != null)
            {
                _main.loop = value;
                AudioOutput.Device.SetLoop(_main, value);
            }
        }
    }

    public bool isPlaying
    {
        get
        {
            foreach (var v in _voices)
                if (!v.ended && !v.paused) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip that plays (0 when none).</summary>
    public float time => _main?.time ?? 0f;

    void ICloneCallback.OnCloned()
    {
        // a copy plays nothing of the original's
        _voices = new List<AudioVoice>();
        _main = null;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null && _main == null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    public void Play()
    {
        if (clip == null)
        {
            Log.Warning($"Audio source on '{sceneObject.name}' has no clip to play.");
            return;
        }
        var system = AudioSystem.Current;
        if (system == null) return;
        if (_main != null) system.End(_main);
        clip.LoadAudioData();
        _main = new AudioVoice(this, clip, 1f, _loop, false, 0f) { pitch = _pitch };
        _voices.Add(_main);
        system.Add(_main);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null)
        {
            Log.Warning($"Audio source on '{sceneObject.name}' was asked to play a missing one-shot clip.");
            return;
        }
        var system = AudioSystem.Current;
        if (system == null) return;
        oneShot.LoadAudioData();
        var v = new AudioVoice(this, oneShot, MathF.Max(0f, volumeScale), false, true, 0f) { pitch = _pitch };
        _voices.Add(v);
        system.Add(v);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        var system = AudioSystem.Current;
        foreach (var v in _voices.ToArray()) system?.End(v);
        _voices.Clear();
        _main = null;
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        foreach (var v in _voices)
        {
            if (v.paused == paused) continue;
            v.paused = paused;
            // while all audio is paused the device resumes the voice when that pause ends
            if (paused || !AudioOutput.pause) AudioOutput.Device.SetPaused(v, paused);
        }
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        _voices.Remove(voice);
        if (_main == voice) _main = null;
    }
}
