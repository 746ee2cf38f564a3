namespace Engine.Audio;

/// <summary>Renders voices to a sound card. The engine decides when voices start, end, pause and how loud they are.</summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    void Start(AudioVoice voice);

    void Stop(AudioVoice voice);

    void SetPaused(AudioVoice voice, bool paused);

    void SetGain(AudioVoice voice, float gain);

    void SetLoop(AudioVoice voice, bool loop);
}
