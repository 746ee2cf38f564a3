using Engine.Audio;
using Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Engine.MonoGame.Audio;

/// <summary>
/// Plays voices through MonoGame's sound effects: each clip becomes one 16-bit sound effect (made at its first play and
/// kept with the clip), each voice one instance. Gains above 1 are played at full volume. When the machine has no
/// audio device, <see cref="TryInstall"/> leaves the silent device in place.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice
{
    public string Name => "MonoGame";

    /// <summary>Makes this the sound device; false (logged) when there is no usable audio output.</summary>
    /// <summary>Opens the audio output (which may take a while; any thread); the reason when there is none.</summary>
    public static string? Open()
    {
        try
        {
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            return null;
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
    }

    /// <summary>Plays sound through the output <see cref="Open"/> opened (waiting for it), or stays silent with a warning.</summary>
    public static bool Install(Task<string?> opening) => Install(opening.GetAwaiter().GetResult());

    private static bool Install(string? failure)
    {
        if (failure != null)
        {
            Log.Warning($"No audio output ({failure}); sound stays silent.");
            return false;
        }
        AudioOutput.Device = new MonoGameAudioDevice();
        return true;
    }

    public void Start(AudioVoice voice)
    {
        var effect = EffectOf(voice.clip);
        if (effect == null) return;
        var instance = effect.CreateInstance();
        instance.IsLooped = voice.loop;
        instance.Volume = Math.Clamp(voice.gain, 0f, 1f);
        instance.Pitch = Math.Clamp(MathF.Log2(voice.pitch), -1f, 1f);
        instance.Play();
        voice.deviceState = instance;
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.deviceState is not SoundEffectInstance instance) return;
        instance.Stop();
        instance.Dispose();
        voice.deviceState = null;
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.deviceState is not SoundEffectInstance instance) return;
        if (paused) instance.Pause();
        else instance.Resume();
    }

    public void SetGain(AudioVoice voice, float gain)
    {
        if (voice.deviceState is SoundEffectInstance instance) instance.Volume = Math.Clamp(gain, 0f, 1f);
    }

    public void SetLoop(AudioVoice voice, bool loop)
    {
        // an instance cannot change its loop flag while playing: the engine's clock ends a voice that stops looping
    }

    private static SoundEffect? EffectOf(AudioClip clip)
    {
        if (clip.deviceData is SoundEffect cached) return cached;
        var samples = clip.GetSamples();
        if (samples.Length == 0) return null;
        var pcm = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            short s = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
            pcm[2 * i] = (byte)s;
            pcm[2 * i + 1] = (byte)(s >> 8);
        }
        var effect = new SoundEffect(pcm, clip.frequency, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.deviceData = effect;
        return effect;
    }

    public void Dispose() { }
}
