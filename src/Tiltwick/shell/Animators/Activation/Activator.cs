using Engine.Tweening;

namespace Lark.Animators.Activation;

/// <summary>A step that switches the targets' objects on or off.</summary>
public class Activator : AnimationBase
{
    internal bool activate = true;

    public override Tween Play(AnimationTarget? animationTarget) => TweenEngine.Sequence().AppendCallback(() =>
    {
        foreach (var t in animationTarget?.transformTargets ?? Array.Empty<Engine.Scenes.Transform>())
            if (t != null) t.sceneObject.SetActive(activate);
    });
}
