/*
 * Holds one list per kind of target, and each step reads only the kind it works on; an empty list
 * leaves that step nothing to animate.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Animators;

/// <summary>What the steps of an <see cref="AnimatorController"/> animate.</summary>
public class AnimationTarget : MonoBehaviour
{
    internal Transform[] transformTargets = Array.Empty<Transform>();
    internal SpriteRenderer[] spriteRendererTargets = Array.Empty<SpriteRenderer>();
    internal ParticleSystem[] particleTargets = Array.Empty<ParticleSystem>();
}
