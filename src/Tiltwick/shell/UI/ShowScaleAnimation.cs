using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.UI;

/// <summary>Sets the root to its start scale, activates it and scales it up; the scale always starts from <see cref="startScale"/>.</summary>
public class ShowScaleAnimation : AnimationElement
{
    internal Transform? rootTransform;
    internal Vector3 startScale = Vector3.Zero;
    internal Vector3 finishScale = Vector3.One;

    public override Tween Animate()
    {
        var sequence = TweenEngine.Sequence();
        AppendShow(sequence);
        return sequence;
    }

    protected void AppendShow(Sequence sequence)
    {
        Transform root = Root;
        sequence.AppendCallback(() =>
        {
            root.localScale = startScale;
            root.sceneObject.SetActive(true);
        });
        sequence.Append(root.DOScale(finishScale, duration).SetEase(ease));
    }

    protected Transform Root => rootTransform ?? throw new InvalidOperationException($"{name}: the show animation has no root transform.");
}
