namespace Tiltwick.Sound;

/// <summary>The one way sounds are played: the model's mixer group chooses the channel.</summary>
public interface ISoundController
{
    void Play(AudioModel model);

    void Stop(AudioModel model);

    void StopAll();

    void Mute();

    void Unmute();
}
