/*
 * Switches a slot between its grey and coloured pictures and runs its blink and loading circle.
 * UpdateView records the state and sets the collider, then has SetAvailable swap the pictures; the
 * attach effects call SetAvailable alone, and the scene follows with UpdateView. SetSprite and
 * ClearSprite change the renderers' sprites together and end the loading display.
 */
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators;
using Lark.Core;
using Tiltwick.Models;
using Tiltwick.UI;

namespace Tiltwick.Stickers;

/// <summary>
/// A sticker's place on its album page: grey until the sticker is placed, in colour after; it blinks while the
/// child drags its sticker. Its picture is streamed in while the camera is near (<see cref="StreamingSticker"/>).
/// </summary>
public class StickerSlot : MonoBehaviour
{
    internal StickerModel? stickerModel;
    internal TopicPage? parentPage;
    internal Collider2D? colliderArea;
    internal SpriteRenderer? _mainSprite;
    internal SpriteRenderer? _greySprite;
    internal SpriteRenderer? _blinkSprite;
    internal RangeFloat alphaBlinkRange = new(0.1f, 0.5f);
    internal float blinkDuration = 0.2f;
    internal LoadingCircle? loadingCircle;
    private Tween? _blinkAnimation;

    /// <summary>Whether the sticker is placed.</summary>
    public bool available { get; private set; }

    public SpriteRenderer? mainSprite => _mainSprite;

    public bool clickable => stickerModel?.clickable == true;

    public bool IsBlinking => _blinkAnimation?.IsActive() == true;

    public void UpdateView(bool isAvailable)
    {
        available = isAvailable;
        // Follows clickable, not isAvailable. The scene turns the collider on again for the
        // waiting sticker's slot, as its drop target, so that must come after this call.
        if (colliderArea != null) colliderArea.enabled = clickable;
        SetAvailable(isAvailable);
    }

    public void SetAvailable(bool value)
    {
        _mainSprite?.sceneObject.SetActive(value);
        _greySprite?.sceneObject.SetActive(!value);
    }

    public void StartBlinkCycle()
    {
        // Without this an earlier endless blink would keep writing the alpha beside the new one.
        _blinkAnimation?.Kill();
        if (_blinkSprite == null) return;
        _blinkSprite.sceneObject.SetActive(true);
        _blinkSprite.color = _blinkSprite.color.WithAlpha(alphaBlinkRange.min);
        // Loops until killed: with the defaults alpha goes from 0.1 to 0.5 in 0.2 s, then back in
        // the same time.
        _blinkAnimation = _blinkSprite.DOFade(alphaBlinkRange.max, blinkDuration).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    /// <summary>
    /// One drag can reach this from both the success and the finish handler; a repeated call finds
    /// no tween and just hides the blink sprite again.
    /// </summary>
    public void StopBlink()
    {
        _blinkAnimation?.Kill();
        _blinkAnimation = null;
        if (_blinkSprite == null) return;
        _blinkSprite.color = _blinkSprite.color.WithAlpha(0f);
        _blinkSprite.sceneObject.SetActive(false);
    }

    public void ClearSprite()
    {
        foreach (var r in Renderers()) r.sprite = null;
        StopLoading();
    }

    public void SetLoading()
    {
        if (loadingCircle == null) return;
        loadingCircle.sceneObject.SetActive(true);
        // A repeated call leaves a circle that is already playing alone.
        if (!loadingCircle.isPlaying) loadingCircle.Play();
    }

    public void SetSprite(Sprite? sprite)
    {
        foreach (var r in Renderers()) r.sprite = sprite;
        StopLoading();
    }

    private void StopLoading()
    {
        if (loadingCircle == null) return;
        loadingCircle.Pause();
        loadingCircle.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Leaves out missing renderers, so callers can assign without null checks.
    /// </summary>
    private IEnumerable<SpriteRenderer> Renderers() =>
        new[] { _mainSprite, _greySprite, _blinkSprite }.Where(r => r != null)!;
}
