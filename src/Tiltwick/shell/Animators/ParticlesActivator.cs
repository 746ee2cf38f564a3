/*
 * Does its work in a callback, so the targets and the flag are read when the sequence reaches this
 * step, not when Play builds it.
 */
using Engine.Tweening;

namespace Lark.Animators;

/// <summary>A step that plays or stops the particle targets.</summary>
public class ParticlesActivator : AnimationBase
{
    internal bool activate = true;

    public override Tween Play(AnimationTarget? animationTarget) => TweenEngine.Sequence().AppendCallback(() =>
    {
        foreach (var p in animationTarget?.particleTargets ?? Array.Empty<Engine.Animation.ParticleSystem>())
        {
            if (p == null) continue;
            if (activate) p.Play();
            else p.Stop();
        }
    });
}
