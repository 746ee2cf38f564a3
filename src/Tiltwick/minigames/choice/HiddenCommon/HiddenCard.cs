/*
 * Builds the tweens that fade a name card in and out. ShowTween first places and fills the card in
 * a callback, then fades its sprites and texts to full alpha while the picture copy stops at
 * elementAlpha. HideTween takes them all to zero and then deactivates the object. The copy is
 * faded apart from the pack because its target alpha differs.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.MiniGames.Words;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>The name card of a wrongly tapped picture: a faint copy over the picture and a card beside it with the word.</summary>
public class HiddenCard : MonoBehaviour
{
    internal SpriteRenderer? cardSprite;
    internal WordUI? wordUI;
    internal SpriteRenderer? elementSprite;
    internal List<SpriteRenderer> graphicsPack = new();
    internal List<TextRenderer> graphicsTexts = new();
    internal float elementAlpha = 0.5f;
    internal float showHideDuration = 0.5f;

    /// <summary>
    /// Alphas are zeroed before activation, so the card does not flash up at an opacity left from
    /// earlier use.
    /// </summary>
    public void PrepareToShow()
    {
        if (elementSprite != null) elementSprite.color = elementSprite.color.WithAlpha(0f);
        SetPackAlpha(0f);
        gameObject.SetActive(true);
    }

    private void SetPackAlpha(float alpha)
    {
        foreach (var r in graphicsPack) r.color = r.color.WithAlpha(alpha);
        foreach (var t in graphicsTexts) t.color = t.color.WithAlpha(alpha);
    }

    /// <summary>
    /// Joined fades run side by side, so the pack takes showHideDuration however many graphics it
    /// holds; empty lists give an empty sequence.
    /// </summary>
    private Sequence FadePack(float alpha)
    {
        var sequence = TweenEngine.Sequence();
        foreach (var r in graphicsPack) sequence.Join(r.DOFade(alpha, showHideDuration));
        foreach (var t in graphicsTexts) sequence.Join(t.DOFade(alpha, showHideDuration));
        return sequence;
    }

    /// <summary>
    /// The callback runs when the sequence plays, not when it is built, so the picture's position,
    /// scale and rotation are read at that moment.
    /// </summary>
    public Tween ShowTween(SpriteWordView element, Vector3 cardPosition) => TweenEngine.Sequence()
        .AppendCallback(() =>
        {
            PrepareToShow();
            transform.position = element.transform.position;
            if (elementSprite != null)
            {
                elementSprite.sprite = element.info?.GetMainSprite();
                elementSprite.transform.localScale = element.transform.localScale;
                elementSprite.transform.localRotation = element.transform.localRotation;
            }
            if (cardSprite != null) cardSprite.transform.position = cardPosition;
            if (element.info?.word != null) wordUI?.InitInfo(element.info.word);
        })
        .Append(FadePack(1f))
        .Join(elementSprite != null ? elementSprite.DOFade(elementAlpha, showHideDuration) : TweenEngine.Sequence());

    public Tween HideTween() => TweenEngine.Sequence()
        .Append(FadePack(0f))
        .Join(elementSprite != null ? elementSprite.DOFade(0f, showHideDuration) : TweenEngine.Sequence())
        .AppendCallback(() => gameObject.SetActive(false));
}
