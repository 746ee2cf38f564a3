using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.SoundSystem;

namespace Tiltwick.Stickers;

/// <summary>
/// The attach effect drawn by materials instead of a mesh: both renderers show the slot's picture through a
/// material with a transition parameter (the engine's diagonal wipe, <see cref="Shaders.Wipe"/>). The coloured
/// copy is wiped in from the top-left corner while the sticker, turned so that its corner follows the sticker's
/// diagonal, slides across it from outside the top-left corner to outside the bottom-right one. The engine's sprite
/// renderer gives the wipe each corner's position normalised to the sprite's bounds itself, so the sprite needs no
/// second set of texture coordinates.
/// </summary>
public class StickerShaderAttachEffect : MonoBehaviour
{
    internal SpriteRenderer? stickerSprite;
    internal SpriteRenderer? colorSprite;
    internal Vector3 positionOffset;
    internal float startFadeDuration = 0.2f;
    internal float moveDuration = 1f;
    internal string transitionPropertyName = "_Transition";
    internal AudioModel? attachSound;
    internal AudioModel? finishSound;
    internal string _transitionPropertyId = "_Transition";
    private ISoundController? _soundController;

    [Engine.Injection.Inject]
    public void Construct(ISoundController soundController) => _soundController = soundController;

    // material parameters are named in this engine, so the name is its own id
    protected override void Awake() => _transitionPropertyId = transitionPropertyName;

    /// <summary>
    /// The sticker's turn in degrees, 180 − 2 × atan2(w / 2, h / 2), and where it starts, so that its bottom-left
    /// corner, turned, touches the top-left corner of a sticker of <paramref name="size"/> units.
    /// </summary>
    internal static (float angle, Vector3 start) Geometry(Vector2 size)
    {
        float w = size.X, h = size.Y;
        float angle = 180f - 2f * MathF.Atan2(w / 2f, h / 2f) * 180f / MathF.PI;
        float radians = angle * MathF.PI / 180f;
        var corner = new Vector2(-w / 2f, -h / 2f);
        var r = new Vector3(corner.X * MathF.Cos(radians) - corner.Y * MathF.Sin(radians), corner.X * MathF.Sin(radians) + corner.Y * MathF.Cos(radians), 0);
        return (angle, new Vector3(-w / 2f - r.X, h / 2f - r.Y, -r.Z));
    }

    /// <summary>Both renderers on, both transitions at 0 and the sticker transparent.</summary>
    public void ResetElements()
    {
        foreach (var renderer in Renderers())
        {
            renderer.sceneObject.SetActive(true);
            renderer.material.SetFloat(_transitionPropertyId, 0f);
        }
        if (stickerSprite != null) stickerSprite.color = stickerSprite.color.WithAlpha(0f);
    }

    public Sequence Animate(StickerSlot slot, StickerDragView dragView)
    {
        ResetElements();
        transform.position = slot.transform.position;
        var picture = slot.mainSprite?.sprite;
        foreach (var renderer in Renderers()) renderer.sprite = picture;
        var (angle, start) = Geometry(picture != null ? picture.size : Vector2.One);
        if (stickerSprite != null)
        {
            var euler = stickerSprite.transform.localEulerAngles;
            stickerSprite.transform.localEulerAngles = new Vector3(euler.X, euler.Y, angle);
            stickerSprite.transform.localPosition = start + positionOffset;
        }

        var sequence = TweenEngine.Sequence();
        dragView.AppendFadeInto(sequence, slot, startFadeDuration);
        if (stickerSprite != null)
        {
            sequence.Append(stickerSprite.transform.DOLocalMove(start, startFadeDuration).SetEase(Ease.Linear));
            sequence.Join(stickerSprite.DOFade(1f, startFadeDuration).SetEase(Ease.Linear));
        }
        sequence.AppendCallback(() => Play(attachSound));
        if (stickerSprite != null) sequence.Append(stickerSprite.transform.DOLocalMove(-start, moveDuration).SetEase(Ease.Linear));
        bool first = stickerSprite == null;
        foreach (var renderer in Renderers())
        {
            var material = renderer.material;
            var transition = TweenEngine.To(() => material.GetFloat(_transitionPropertyId), v => material.SetFloat(_transitionPropertyId, v), 1f, moveDuration).SetEase(Ease.Linear);
            if (first) sequence.Append(transition);
            else sequence.Join(transition);
            first = false;
        }
        sequence.AppendCallback(() =>
        {
            Play(finishSound);
            slot.SetAvailable(true);
        });
        if (colorSprite != null) sequence.Append(colorSprite.DOFade(0f, startFadeDuration));
        sequence.AppendCallback(() =>
        {
            foreach (var renderer in Renderers()) renderer.sceneObject.SetActive(false);
            if (colorSprite != null) colorSprite.color = colorSprite.color.WithAlpha(1f);
        });
        return sequence;
    }

    private IEnumerable<SpriteRenderer> Renderers()
    {
        if (stickerSprite != null) yield return stickerSprite;
        if (colorSprite != null) yield return colorSprite;
    }

    private void Play(AudioModel? audio)
    {
        if (audio != null) _soundController?.Play(audio);
    }
}
