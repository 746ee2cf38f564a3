using Engine.Input;
using Engine.Scenes;

namespace Lark.SoundSystem;

/// <summary>
/// The click sound of a view's button (topic buttons, game and lesson views). A click plays the click sound; the press
/// that scenes wire to <see cref="OnPointerDown"/> plays the disabled sound while the button is not interactable.
/// The owning view hands over the sound service.
/// </summary>
public class ButtonAudio : MonoBehaviour, IPointerClickHandler
{
    internal AudioModel? clickAudio;
    internal AudioModel? disableAudio;
    internal bool interactable = true;
    private ISoundController? _soundController;

    public void InitAudio(ISoundController soundController) => _soundController = soundController;

    public void Play(AudioModel? model)
    {
        if (model != null) _soundController?.Play(model);
    }

    public void OnPointerClick(PointerEventData eventData) => Play(clickAudio);

    public void OnPointerDown() => Play(interactable ? clickAudio : disableAudio);
}
