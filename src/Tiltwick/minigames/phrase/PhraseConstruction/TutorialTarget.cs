using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Something the tutorial's hand points at: a card or a button, tappable only when its turn comes.</summary>
public class TutorialTarget : MonoBehaviour
{
    internal Transform? _transform;
    internal Button2D? _button;
    internal ButtonAudio? _audioButton;
    internal bool _isClicked;

    private bool _listening;

    public Transform Transform => _transform ?? transform;

    public void Initialize()
    {
        _transform ??= transform;
        if (_listening || _button == null) return;
        _listening = true;
        _button.onClick.AddListener(OnClicked);
    }

    protected override void OnDisable()
    {
        if (!_listening || _button == null) return;
        _listening = false;
        _button.onClick.RemoveListener(OnClicked);
    }

    public void SetInteractable(bool interactable)
    {
        if (_button != null) _button.interactable = interactable;
        if (_audioButton != null) _audioButton.interactable = interactable;
    }

    /// <summary>A polled wait: done once the target has been clicked.</summary>
    public void WaitClick(AsyncStateInfo info)
    {
        if (_isClicked) info.IsComplete = true;
    }

    private void OnClicked() => _isClicked = true;
}
