using Engine.Injection;
using Engine.Scenes;

namespace Lark.SoundSystem;

/// <summary>A sound that scenes wire to animation or interface events.</summary>
public class AudioTrigger : MonoBehaviour
{
    internal AudioModel? audioModel;
    private ISoundController? _soundController;

    [Inject]
    public void Inject(ISoundController soundController) => _soundController = soundController;

    public void Play()
    {
        if (audioModel != null) _soundController?.Play(audioModel);
    }
}
