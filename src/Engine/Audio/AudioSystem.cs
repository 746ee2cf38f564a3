using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Audio;

/// <summary>
/// The voices of one run: each frame (after the update and its tweens) every voice's clock moves on by the real frame
/// time × its pitch; a voice whose clip has played out ends (a looping one wraps), and gains follow the sources'
/// volumes and their mixer groups. The same clock runs on the silent device, so <c>isPlaying</c> ends when the clip would.
/// </summary>
internal sealed class AudioSystem : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly List<AudioVoice> _voices = new();
    private readonly List<AudioMixer> _mixers = new();
    private readonly Action _update;
    private bool _devicePaused;

    private AudioSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        _update = Update;
        runtime.Loop.AddSystem(FramePhase.Update, _update, 200, "Audio");
    }

    public static AudioSystem? Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            return runtime?.GetService(() => new AudioSystem(runtime));
        }
    }

    /// <summary>Makes sure the voices of this run are kept (content clips are let go from here after scene loads).</summary>
    public static void Follow() => _ = Current;

    public static void TrackMixer(AudioMixer mixer)
    {
        var s = Current;
        if (s != null && !s._mixers.Contains(mixer)) s._mixers.Add(mixer);
    }

    public void Add(AudioVoice voice)
    {
        voice.clip.MarkUsed();
        _voices.Add(voice);
        voice.gain = GainOf(voice);
        try
        {
            AudioOutput.Device.Start(voice);
            // a voice started while all audio is paused waits on the device as its clock does
            if (_devicePaused) AudioOutput.Device.SetPaused(voice, true);
        }
        catch (Exception e) { Log.Exception($"Audio device could not play '{voice.clip.name}'", e); }
    }

    public void End(AudioVoice voice)
    {
        if (voice.ended) return;
        voice.ended = true;
        try { AudioOutput.Device.Stop(voice); }
        catch (Exception e) { Log.Exception($"Audio device could not stop '{voice.clip.name}'", e); }
    }

    private void Update()
    {
        AudioClip.ReleaseUnused(_voices);
        float dt = AudioOutput.pause ? 0f : Time.unscaledDeltaTime;
        for (int i = _mixers.Count - 1; i >= 0; i--)
            if (!_mixers[i].Advance(dt)) _mixers.RemoveAt(i);
        var device = AudioOutput.Device;
        bool pauseChanged = AudioOutput.pause != _devicePaused;
        _devicePaused = AudioOutput.pause;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            // pausing all audio stops the device's voices too, not only the clocks (a source's own pause stays as it is)
            if (pauseChanged && !v.ended && !v.paused) device.SetPaused(v, _devicePaused);
            if (!v.ended && !v.paused && dt > 0f)
            {
                float length = v.clip.length;
                v.time += dt * v.pitch;
                if (v.time >= length - 1e-5f)
                {
                    if (v.loop && length > 0f) v.time %= length;
                    else End(v);
                }
            }
            if (v.ended)
            {
                _voices.RemoveAt(i--);
                v.source.VoiceEnded(v);
                continue;
            }
            float gain = GainOf(v);
            if (gain != v.gain)
            {
                v.gain = gain;
                device.SetGain(v, gain);
            }
        }
    }

    private static float GainOf(AudioVoice v)
    {
        var s = v.source;
        if (s.mute) return 0f;
        float g = Math.Clamp(s.volume, 0f, 1f) * v.volumeScale * Math.Clamp(AudioOutput.volume, 0f, 1f);
        if (s.outputAudioMixerGroup != null) g *= s.outputAudioMixerGroup.EffectiveGain;
        return g;
    }

    public void Dispose()
    {
        foreach (var v in _voices) End(v);
        _voices.Clear();
        _mixers.Clear();
        _runtime.Loop.RemoveSystem(FramePhase.Update, _update);
    }
}
