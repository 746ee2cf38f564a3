/*
 * Moves a found number from the scene onto the matching number in the word panel. Animate looks up
 * the card by the element's info, starts the flight through the inherited ElementAnimation, and
 * returns the panel's own selection chain. The flight therefore runs beside the chain that the
 * caller receives, and its landing effects hang on the flight's sequence.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>A found number hops, flies onto its card's number and turns it to the found look; the card speaks.</summary>
public class NumberFindAnimator : HiddenFindAnimator
{
    internal Transform? findedObjectContainer;
    internal WordImagePanel? wordImagePanel;
    internal Color openedNumberMat = new(0.2f, 0.62f, 0.3f);
    internal float fontScaleMultiplier = 1f;
    internal float jumpPower = 0.2f;
    internal float jumpDuration = 0.5f;
    internal float scalePower = -0.2f;
    internal float scaleDuration = 0.5f;

    public override Tween AnimateStart(SpriteWordView element) =>
        element.transform.DOPunchPosition(new Vector3(0, jumpPower, 0), jumpDuration, 0, 1f);

    public override AsyncChain Animate(SpriteWordView element)
    {
        var card = element.info == null ? null : wordImagePanel?.GetImageWordUI(element.info);
        // Without a matching card that has a text there is nowhere to fly, so an empty chain is
        // returned and the number is left as it is.
        if (card?.wordText == null || wordImagePanel == null) return Planner.Chain();
        var container = findedObjectContainer ?? element.transform.parent;
        element.transform.SetParent(container, true);
        var cardText = card.wordText;
        var own = element.GetComponentInChildren<TextRenderer>();
        // The ratio of font sizes makes the number land as large as the card's: card size 6 over
        // own size 3 with a multiplier of 1 gives scale 2.
        float scale = own != null && own.fontSize > 0 ? fontScaleMultiplier * cardText.fontSize / own.fontSize : 1f;
        // A function and not a fixed point, so the flight can follow a card that moves with its
        // panel.
        Vector3 Position() => container != null ? container.InverseTransformPoint(cardText.transform.position) : cardText.transform.position;
        ElementAnimation(element, Position, new Vector3(scale, scale, 1))
            .AppendCallback(() => element.gameObject.SetActive(false))
            .AppendCallback(() => cardText.color = openedNumberMat)
            .AppendCallback(() => cardText.transform.DOPunchScale(cardText.transform.localScale * scalePower, scaleDuration, 0, 1f));
        return wordImagePanel.SelectElement(card, AudioPlayType.English);
    }
}
