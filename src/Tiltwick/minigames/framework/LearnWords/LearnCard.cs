using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.UI;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.LearnWords;

/// <summary>
/// One card of the learn-words carousel: the word's picture (or only its text) and the English word; a tap on the
/// current card speaks it. A card that is not the current one is dimmed and smaller, and its blocker takes the tap
/// (which the holder's switcher turns into a move to this card).
/// </summary>
public class LearnCard : MonoBehaviour
{
    public const float HighlightDuration = 0.2f;
    public const float InactiveAlpha = 0.5f;
    public const float InactiveScale = 0.8f;

    internal Button2D? button;
    internal RectTransform? spriteRect;
    internal SpriteRenderer? itemSprite;
    internal SpriteRenderer? inactiveSprite;
    internal Collider2D? inactiveBlocker;
    internal WordUI? wordUi;

    public WordModel? WordModel { get; private set; }

    /// <summary>True while the card is the current one (its blocker lets taps through).</summary>
    public bool IsCurrent { get; private set; }

    protected override void Awake() => button?.onClick.AddListener(PlayWord);

    public void Init(WordModel word, SpriteWordInfo? picture)
    {
        gameObject.SetActive(true);
        WordModel = word;
        wordUi?.InitInfo(word);
        var sprite = picture?.GetMainSprite();
        if (sprite == null || itemSprite == null) return;
        itemSprite.sprite = sprite;
        if (spriteRect != null) RectHelper.ScaleSpriteInRectFill(itemSprite.transform, sprite, spriteRect.rect);
    }

    /// <summary>The card becomes current: undimmed at full size; then taps reach it.</summary>
    public void HideInactive() => Highlight(0f, 1f, false);

    /// <summary>The card is a side card: dimmed and smaller; then its blocker takes the taps.</summary>
    public void ShowInactive() => Highlight(InactiveAlpha, InactiveScale, true);

    private void Highlight(float alpha, float scale, bool blocked)
    {
        IsCurrent = !blocked;
        if (inactiveSprite != null)
        {
            inactiveSprite.DOKill();
            inactiveSprite.DOFade(alpha, HighlightDuration);
        }
        transform.DOKill();
        transform.DOScale(new Vector3(scale, scale, 1f), HighlightDuration).OnComplete(() =>
        {
            if (inactiveBlocker != null) inactiveBlocker.enabled = blocked;
        });
    }

    private void PlayWord() => wordUi?.PlayAudio();
}
