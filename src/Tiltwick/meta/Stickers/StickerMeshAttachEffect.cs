using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.SoundSystem;

namespace Tiltwick.Stickers;

/// <summary>
/// Puts a dropped sticker onto its slot: the dragged sticker fades into the slot, then the slot's picture is laid
/// down on the page by the page peel of <see cref="meshEffect"/> with a sound, the slot takes its colours and a copy
/// of the picture fades away over it. With the defaults the whole takes 1.4 s.
/// </summary>
public class StickerMeshAttachEffect : MonoBehaviour
{
    internal SpriteRenderer? stickerSprite;
    internal MeshEffectAttach? meshEffect;
    internal float startFadeDuration = 0.2f;
    internal float moveDuration = 1f;
    internal AudioModel? attachSound;
    internal AudioModel? finishSound;
    private ISoundController? _soundController;

    [Engine.Injection.Inject]
    public void Construct(ISoundController soundController) => _soundController = soundController;

    protected override void Awake()
    {
        if (meshEffect == null) return;
        meshEffect.Initialize();
        meshEffect.sceneObject.SetActive(false);
    }

    public Sequence Animate(StickerSlot slot, StickerDragView dragView)
    {
        transform.position = slot.transform.position;
        var picture = slot.mainSprite?.sprite;
        if (stickerSprite != null) stickerSprite.sprite = picture;
        meshEffect?.SetSprite(picture);
        var sequence = TweenEngine.Sequence();
        dragView.AppendFadeInto(sequence, slot, startFadeDuration);
        sequence.AppendCallback(() =>
        {
            Play(attachSound);
            meshEffect?.sceneObject.SetActive(true);
        });
        if (meshEffect != null) sequence.Append(meshEffect.MoveToTween(moveDuration));
        sequence.AppendCallback(() =>
        {
            Play(finishSound);
            slot.SetAvailable(true);
            if (stickerSprite != null)
            {
                stickerSprite.sceneObject.SetActive(true);
                stickerSprite.color = stickerSprite.color.WithAlpha(1f);
            }
            meshEffect?.sceneObject.SetActive(false);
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
