using Engine.Injection;
using Lark.UI;

namespace Lark.SoundSystem;

/// <summary>Plays a sound at each click of the canvas button on the same object.</summary>
public class AudioButtonExtension : ButtonExtensionBase
{
    internal AudioModel? _clickAudio;
    private ISoundController? _soundController;

    [Inject]
    public void Construct(ISoundController soundController) => _soundController = soundController;

    public override void OnClickHandler()
    {
        if (_clickAudio != null) _soundController?.Play(_clickAudio);
    }
}
