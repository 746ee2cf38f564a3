/*
 * Builds the scale-down hide in `AppendHide`, which takes the caller's sequence so that a derived
 * animation can put its own steps first. The root keeps `finishScale` afterwards.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.UI;

/// <summary>Scales the root down to <see cref="finishScale"/> and then deactivates it.</summary>
public class HideScaleAnimation : AnimationElement
{
    internal Transform? rootTransform;
    internal Vector3 finishScale = Vector3.Zero;

    public override Tween Animate()
    {
        var sequence = TweenEngine.Sequence();
        AppendHide(sequence);
        return sequence;
    }

    protected void AppendHide(Sequence sequence)
    {
        // Checked while the sequence is being built, so a missing root throws here rather than
        // during playback.
        Transform root = rootTransform ?? throw new InvalidOperationException($"{name}: the hide animation has no root transform.");
        sequence.Append(root.DOScale(finishScale, duration).SetEase(ease));
        sequence.AppendCallback(() => root.sceneObject.SetActive(false));
    }
}
