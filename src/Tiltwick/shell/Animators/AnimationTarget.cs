using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Animators;

/// <summary>What the steps of an <see cref="AnimatorController"/> animate.</summary>
public class AnimationTarget : MonoBehaviour
{
    public Transform[] transformTargets = Array.Empty<Transform>();
    public SpriteRenderer[] spriteRendererTargets = Array.Empty<SpriteRenderer>();
    public ParticleSystem[] particleTargets = Array.Empty<ParticleSystem>();
}
