namespace Engine.Audio;

/// <summary>The device of a machine without sound: plays nothing, while the engine keeps every clip's timing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public string Name => "silent";
    public void Start(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }
    public void SetPaused(AudioVoice voice, bool paused) { }
    public void SetGain(AudioVoice voice, float gain) { }
    public void SetLoop(AudioVoice voice, bool loop) { }
    public void Dispose() { }
}
