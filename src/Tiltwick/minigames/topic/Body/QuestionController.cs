/*
 * Drives a word card whose moving part is a child named Group: Initialize finds it and puts it
 * away, ChangeWord brings it up or swaps its text, and Hide shrinks it again. Until that child has
 * been found, the animated methods change nothing and their promises are already complete.
 * Otherwise each promise ends with its tween, so a caller can await one movement before starting
 * the next.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Body;

/// <summary>The card that names the word the child must find during the quiz; a tap on it says the word again.</summary>
public class QuestionController : MonoBehaviour, IPointerClickHandler
{
    internal TextRenderer? _cardText;
    internal SpriteRenderer? _cardSpriteRenderer;

    internal Action<QuestionController>? onClick;
    private Transform? _groupTransform;

    public string CardText => _cardText?.text ?? "";

    public bool IsShown => _groupTransform != null && _groupTransform.sceneObject.activeSelf;

    public void Initialize()
    {
        _groupTransform = transform.Find("Group");
        if (_groupTransform == null) return;
        _groupTransform.localScale = Vector3.Zero;
        _groupTransform.sceneObject.SetActive(false);
    }

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(this);

    public void Setup(WordModel word) { }

    public Promise ChangeWord(WordModel word)
    {
        if (_groupTransform == null) return Promise.Completed;
        string text = word.GetEngTranslation().ToLowerInvariant();
        // A card on show swells, takes the new text at its largest and shrinks back, 0.5 seconds
        // in all. A hidden card, or one without a sprite, grows in from zero instead.
        if (_groupTransform.sceneObject.activeSelf && _cardSpriteRenderer != null)
        {
            var card = _cardSpriteRenderer.transform;
            return TweenEngine.Sequence()
                .Append(card.DOScale(1.2f, 0.25f).SetEase(Ease.InCubic))
                .AppendCallback(() => SetText(text))
                .Append(card.DOScale(1f, 0.25f).SetEase(Ease.OutCubic))
                .ToPromise();
        }
        _groupTransform.sceneObject.SetActive(true);
        _groupTransform.localScale = Vector3.Zero;
        SetText(text);
        return _groupTransform.DOScale(1f, 0.5f).ToPromise();
    }

    public async Promise Hide()
    {
        if (_groupTransform == null) return;
        _groupTransform.sceneObject.SetActive(true);
        // The shrink starts from full size, so a card left at 1.25 by ZoomIn jumps to 1 first.
        _groupTransform.localScale = Vector3.One;
        await _groupTransform.DOScale(0f, 0.5f).ToPromise();
        // Switched off only after the tween; IsShown then turns false and the next ChangeWord
        // grows the card in.
        _groupTransform.sceneObject.SetActive(false);
    }

    public Promise ZoomIn() => _groupTransform != null ? _groupTransform.DOScale(1.25f, 0.5f).ToPromise() : Promise.Completed;

    public Promise ZoomOut() => _groupTransform != null ? _groupTransform.DOScale(1f, 0.5f).ToPromise() : Promise.Completed;

    private void SetText(string text)
    {
        if (_cardText != null) _cardText.text = text;
    }
}
