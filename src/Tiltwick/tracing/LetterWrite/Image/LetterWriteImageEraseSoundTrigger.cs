using Engine.Scenes;
using Lark.Game.ImageErase;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>Plays the scratching sound while a finger rubs the picture, once per touch, and stops it when the finger lifts.</summary>
public class LetterWriteImageEraseSoundTrigger : MonoBehaviour
{
    internal LetterAudioConfig? _audioConfig;
    internal bool _isEraseSoundPlaying;

    protected override void Awake()
    {
        var view = GetComponent<ImageView>();
        if (view == null) return;
        view.StartDrag += OnStartDrag;
        view.Drag += _ => OnDrag();
        view.CompleteDrag += OnCompleteDrag;
    }

    protected override void OnDisable() => _audioConfig?.StopEraseSound();

    private void OnStartDrag()
    {
        // a touch that began while the sound still ran keeps that one
        if (_isEraseSoundPlaying) return;
        _isEraseSoundPlaying = true;
        _audioConfig?.StartEraseSound();
    }

    private void OnDrag()
    {
        if (_isEraseSoundPlaying) return;
        _isEraseSoundPlaying = true;
        _audioConfig?.StartEraseSound();
    }

    private void OnCompleteDrag()
    {
        _isEraseSoundPlaying = false;
        _audioConfig?.StopEraseSound();
    }
}
