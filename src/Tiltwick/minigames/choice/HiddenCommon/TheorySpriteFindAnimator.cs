/*
 * Carries a found picture into its panel card and reveals the card's coloured picture on landing.
 * Animate finds the card by the element's info, reparents the element, and starts the inherited
 * ElementAnimation. What it returns is the panel's selection chain, so the flight and its landing
 * callbacks run beside that chain.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>A found picture hops, flies into its card and turns the card's outline into the coloured picture; the card speaks.</summary>
public class TheorySpriteFindAnimator : HiddenFindAnimator
{
    internal Transform? findedObjectContainer;
    internal WordImagePanel? wordImagePanel;
    internal float jumpPower = 0.2f;
    internal float jumpDuration = 0.5f;
    internal float scalePower = -0.2f;
    internal float scaleDuration = 0.5f;

    public override Tween AnimateStart(SpriteWordView element) =>
        element.transform.DOPunchPosition(new Vector3(0, jumpPower, 0), jumpDuration, 0, 1f);

    public override AsyncChain Animate(SpriteWordView element)
    {
        var card = element.info == null ? null : wordImagePanel?.GetImageWordUI(element.info);
        if (card == null || wordImagePanel == null) return Planner.Chain();
        var container = findedObjectContainer ?? element.transform.parent;
        // The world position is kept, so the picture does not jump when it changes parent before
        // the flight.
        element.transform.SetParent(container, true);
        var image = card.wordImage;
        var sprite = element.info!.GetMainSprite();
        float side = sprite == null ? 1f : Math.Max(sprite.size.X, sprite.size.Y);
        // The same fit as ImageWordUI.ShowPicture uses: a 3 by 2 sprite with imageSize 1.5 gets
        // scale 0.5, so the flying picture and the card's picture share one local scale.
        float target = side > 0 ? card.imageSize / side : 1f;
        // Asked for during the flight, so a moving card is followed; the point is converted to the
        // container's space because the picture now hangs there.
        Vector3 Position()
        {
            var world = image != null ? image.transform.position : card.transform.position;
            return container != null ? container.InverseTransformPoint(world) : world;
        }
        // The card turns to colour before the flying picture is hidden, which avoids a gap with
        // neither of them showing. The punch comes last because it reads the image scale that
        // ShowPicture has just set.
        ElementAnimation(element, Position, new Vector3(target, target, 1))
            .AppendCallback(() => card.ShowPicture(sprite, false))
            .AppendCallback(() => element.gameObject.SetActive(false))
            .AppendCallback(() =>
            {
                if (image != null) image.transform.DOPunchScale(image.transform.localScale * scalePower, scaleDuration, 0, 1f);
            });
        return wordImagePanel.SelectElement(card, AudioPlayType.English);
    }
}
