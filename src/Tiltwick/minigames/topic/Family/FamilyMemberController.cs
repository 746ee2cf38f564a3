/*
 * Shows one word as a portrait with a title and reports taps through the onClick callback, which
 * its owner sets. Initialize fills the title from the word already held, while Setup swaps in
 * another word. The portrait zoom and the leaf effect mark a member as the current one, and
 * ShowBack and HideBack switch the card's backing on and fade it out. Each renderer and child
 * object is optional, and a missing one is skipped.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Family;

/// <summary>A portrait on the family tree with its title card; the practice game's name card is one too.</summary>
public class FamilyMemberController : MonoBehaviour, IPointerClickHandler
{
    internal WordModel? _wordModel;
    internal TextRenderer? _titleText;
    internal TextRenderer? _subTitleText;
    internal SceneObject? _portraitObject;
    internal SceneObject? _titleObject;
    internal SceneObject? _particleEffect;
    internal SpriteRenderer? _backSpriteRenderer;
    /// <summary>
    /// Keeps the title card hidden even when Initialize is asked to show it.
    /// </summary>
    internal bool _noTitleCard;

    internal Action<FamilyMemberController>? onClick;

    public WordModel? WordModel => _wordModel;

    public string Title => _titleText?.text ?? "";

    public bool IsTitleShown => _titleObject != null && _titleObject.activeSelf;

    public bool IsEffectPlaying => _particleEffect != null && _particleEffect.activeSelf;

    public void Initialize(bool title)
    {
        SetTitle(_wordModel);
        _titleObject?.SetActive(title && !_noTitleCard);
    }

    /// <summary>
    /// Changes the word and its text only; whether the title card is visible stays as Initialize
    /// left it.
    /// </summary>
    public void Setup(WordModel word)
    {
        _wordModel = word;
        SetTitle(word);
    }

    public void LeafsEffect() => _particleEffect?.SetActive(true);

    public void ZoomPortrait() => _portraitObject?.transform.DOScale(1f, 0.5f);

    /// <summary>
    /// Portraits rest at 0.8 of full size, so the zoom to 1 stands out.
    /// </summary>
    public void UnZoomPortrait() => _portraitObject?.transform.DOScale(0.8f, 0.5f);

    public void ShowBack()
    {
        if (_backSpriteRenderer != null)
        {
            // A fade from HideBack may still be running and would overwrite the colour set next,
            // so it is killed first.
            _backSpriteRenderer.DOKill();
            _backSpriteRenderer.color = Color.white.WithAlpha(0.5f);
        }
        if (_subTitleText != null)
        {
            _subTitleText.DOKill();
            _subTitleText.color = Color.white;
        }
    }

    public Promise HideBack()
    {
        // Joined tweens run side by side, so the promise covers 0.5 seconds in all, not one
        // second.
        var sequence = TweenEngine.Sequence();
        if (_backSpriteRenderer != null) sequence.Join(_backSpriteRenderer.DOFade(0f, 0.5f));
        if (_subTitleText != null) sequence.Join(_subTitleText.DOFade(0f, 0.5f));
        return sequence.ToPromise();
    }

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(this);

    private void SetTitle(WordModel? word)
    {
        if (_titleText != null) _titleText.text = word?.GetEngTranslation().ToLowerInvariant() ?? "";
    }
}
