using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.PairCommon.UI;

/// <summary>
/// The panel with two slots, one for a word card and one for a picture card. When both hold a card it tells
/// whether they show the same word; a slotted card can be dragged back to the card area.
/// </summary>
public class WordsPanel : MonoBehaviour
{
    /// <summary>Both slots hold the same word.</summary>
    public event Action<WordModel> onSuccess = _ => { };

    /// <summary>The slots hold different words: the word card's, then the picture card's.</summary>
    public event Action<WordModel, WordModel> onMistake = (_, _) => { };

    internal Transform? wordSlot;
    internal Transform? spriteSlot;
    internal BoxCollider2D? panelCollider;
    internal BoxCollider2D? elementsRectCollider;
    internal float movingAnimationDuration = 0.6f;
    internal SpriteRenderer? greenLight;
    internal SpriteRenderer? redLight;
    internal float lightingDuration = 0.5f;
    internal WordDragElement?[] _wordsInSlots = new WordDragElement?[2];

    /// <summary>The card in the word slot (0) or the picture slot (1).</summary>
    public WordDragElement? InSlot(int index) => _wordsInSlots[index];

    /// <summary>A word card goes to the word slot, a picture card to the picture slot; a card already there goes back.</summary>
    public void AddWord(WordDragElement card)
    {
        int index = IsWordCard(card) ? 0 : 1;
        var held = _wordsInSlots[index];
        if (held != null && held != card) RemoveWord(held);
        _wordsInSlots[index] = card;
        MoveWordToSlot(card, index == 0 ? wordSlot : spriteSlot);
        var sender = card.dragDropSender;
        if (sender == null) return;
        sender.AddReceiver(elementsRectCollider);
        sender.RemoveReceiver(panelCollider);
    }

    /// <summary>A slotted card leaves its slot and goes back to its place.</summary>
    public void RemoveWord(WordDragElement card)
    {
        int index = Array.IndexOf(_wordsInSlots, card);
        if (index < 0) return;
        _wordsInSlots[index] = null;
        MoveWordToOriginPos(card);
        var sender = card.dragDropSender;
        if (sender == null) return;
        sender.RemoveReceiver(elementsRectCollider);
        sender.AddReceiver(panelCollider);
    }

    public bool IsContainWord(WordDragElement card) => Array.IndexOf(_wordsInSlots, card) >= 0;

    public bool IsSlotsFilled() => _wordsInSlots[0] != null && _wordsInSlots[1] != null;

    /// <summary>Nothing until both slots hold a card; then a pair or a mismatch.</summary>
    public void CheckSlots()
    {
        if (!IsSlotsFilled()) return;
        var word = _wordsInSlots[0]!.word;
        var picture = _wordsInSlots[1]!.word;
        if (word == null || picture == null) return;
        if (word == picture) onSuccess(word);
        else onMistake(word, picture);
    }

    public void MoveWordToSlot(WordDragElement card, Transform? slot)
    {
        if (slot != null) Move(card, slot.position);
    }

    public void MoveWordToOriginPos(WordDragElement card)
    {
        var parent = card.transform.parent;
        var target = parent != null ? parent.TransformPoint(card.originPosition) : card.originPosition;
        Move(card, target);
    }

    /// <summary>Both slotted cards sent back, their receivers restored.</summary>
    public void RemoveAllWords()
    {
        foreach (var card in _wordsInSlots.ToArray())
        {
            if (card != null) RemoveWord(card);
        }
    }

    /// <summary>Both slots emptied; their cards shrink away and are hidden.</summary>
    public void HideAllWords()
    {
        for (int i = 0; i < _wordsInSlots.Length; i++)
        {
            var card = _wordsInSlots[i];
            _wordsInSlots[i] = null;
            if (card == null) continue;
            card.transform.DOScale(0f, movingAnimationDuration).SetTarget(card)
                .OnComplete(() => card.gameObject.SetActive(false));
        }
    }

    /// <summary>The slotted cards stop taking touches and the green light comes on.</summary>
    public Tween SuccessAnimation()
    {
        foreach (var card in _wordsInSlots)
        {
            if (card?.collider != null) card.collider.enabled = false;
        }
        return SetLightIntensity(greenLight, 1f);
    }

    /// <summary>The red light blinks once; then both cards go back.</summary>
    public Tween MistakeAnimation() => TweenEngine.Sequence().SetTarget(this)
        .Append(SetLightIntensity(redLight, 1f))
        .Append(SetLightIntensity(redLight, 0f))
        .AppendCallback(RemoveAllWords);

    /// <summary>A light faded to <paramref name="intensity"/> over half of <see cref="lightingDuration"/>.</summary>
    public Tween SetLightIntensity(SpriteRenderer? light, float intensity) =>
        light == null ? TweenEngine.Sequence() : KitTweens.Fade(light, intensity, lightingDuration / 2f);

    private static bool IsWordCard(WordDragElement card) => card.GetComponentInChildren<WordUI>(true) != null;

    private void Move(WordDragElement card, Vector3 target)
    {
        var sender = card.dragDropSender;
        if (card.collider != null) card.collider.enabled = false;
        TweenEngine.Sequence().SetTarget(card)
            .AppendCallback(() => sender?.ReplaceSortingLayers())
            .Append(card.transform.DOMove(target, movingAnimationDuration))
            .AppendCallback(() =>
            {
                sender?.RestoreSortingLayers();
                if (card.collider != null) card.collider.enabled = true;
            });
    }
}
