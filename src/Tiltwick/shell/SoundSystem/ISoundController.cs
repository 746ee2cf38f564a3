namespace Lark.SoundSystem;

/// <summary>The one way the game plays sounds.</summary>
public interface ISoundController
{
    void Play(AudioModel model);
    void Stop(AudioModel model);
    void StopAll();
    void Mute();
    void Unmute();
}
