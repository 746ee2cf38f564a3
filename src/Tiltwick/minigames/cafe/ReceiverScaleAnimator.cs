/*
 * Collapses the tray to zero scale at once, then returns the tween that grows it to scale 1 where
 * it stands.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The tray grows at its place.</summary>
public class ReceiverScaleAnimator : ReceiverResetAnimator
{
    internal float receiverScaleDuration = 0.5f;

    public override Tween Animate(Transform receiver)
    {
        receiver.localScale = Vector3.Zero;
        return receiver.DOScale(1f, receiverScaleDuration);
    }
}
