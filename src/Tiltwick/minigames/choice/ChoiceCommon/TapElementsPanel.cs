using Engine.Injection;
using Lark.SoundSystem;
using Tiltwick.MiniGames.Words;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>
/// The pictures of the tap game: the right one flies into the task view its card names as receiver and is
/// reported when it is there; a wrong one shakes its colour and every card stays tappable.
/// </summary>
public class TapElementsPanel : ElementsPanelBase<WordTapElement>
{
    internal AudioModel? correctSound;
    private ISoundController? _soundController;
    private AudioChainPlayer? _audioChainPlayer;
    private AudioEffects? _audioEffects;

    /// <summary>The right card has reached the task view.</summary>
    public event Action onCorrectClick = () => { };

    /// <summary>A wrong card was tapped.</summary>
    public event Action onWrongClick = () => { };

    [Inject]
    public void ConstructAudio(ISoundController soundController, AudioChainPlayer audioChainPlayer, AudioEffects audioEffects)
    {
        _soundController = soundController;
        _audioChainPlayer = audioChainPlayer;
        _audioEffects = audioEffects;
    }

    protected override void Subscribe(WordTapElement element) => element.onClick += OnClickHandler;

    private void OnClickHandler(WordTapElement element)
    {
        if (element.word != _correctWord || _correctWord == null)
        {
            element.WrongAnimation();
            onWrongClick();
            return;
        }
        if (correctSound != null) _audioChainPlayer?.PlayAudioAsync(correctSound);
        if (element.receiver is not TaskViewBase receiver) return;
        SnapInto(element, receiver, () => onCorrectClick());
    }
}
