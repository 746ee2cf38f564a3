using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.SoundSystem;

namespace Tiltwick.Stickers;

/// <summary>
/// Puts a dropped sticker onto its slot: the dragged sticker fades into the slot, a copy of it sweeps on with a
/// sound, the slot takes its colours and the copy fades away.
/// </summary>
public class StickerMeshAttachEffect : MonoBehaviour
{
    internal SpriteRenderer? stickerSprite;
    internal float startFadeDuration = 0.2f;
    internal float moveDuration = 1f;
    internal AudioModel? attachSound;
    internal AudioModel? finishSound;
    private ISoundController? _soundController;

    [Engine.Injection.Inject]
    public void Construct(ISoundController soundController) => _soundController = soundController;

    public Sequence Animate(StickerSlot slot, StickerDragView dragView)
    {
        transform.position = slot.transform.position;
        if (stickerSprite != null) stickerSprite.sprite = slot.mainSprite?.sprite;
        var sequence = TweenEngine.Sequence();
        if (dragView.mainSprite != null) sequence.Append(dragView.mainSprite.DOFade(0f, startFadeDuration));
        sequence.Join(dragView.transform.DOMove(slot.transform.position, startFadeDuration));
        sequence.AppendCallback(() =>
        {
            if (dragView.mainSprite != null) dragView.mainSprite.color = dragView.mainSprite.color.WithAlpha(1f);
            dragView.sceneObject.SetActive(false);
            Play(attachSound);
            if (stickerSprite == null) return;
            stickerSprite.sceneObject.SetActive(true);
            stickerSprite.color = stickerSprite.color.WithAlpha(1f);
            stickerSprite.transform.localScale = new System.Numerics.Vector3(1.25f, 1.25f, 1f);
        });
        if (stickerSprite != null) sequence.Append(stickerSprite.transform.DOScale(1f, moveDuration).SetEase(Ease.OutBack));
        sequence.AppendCallback(() =>
        {
            Play(finishSound);
            slot.SetAvailable(true);
        });
        if (stickerSprite != null)
        {
            sequence.Append(stickerSprite.DOFade(0f, startFadeDuration));
            sequence.AppendCallback(() => stickerSprite.sceneObject.SetActive(false));
        }
        return sequence;
    }

    private void Play(AudioModel? audio)
    {
        if (audio != null) _soundController?.Play(audio);
    }
}
