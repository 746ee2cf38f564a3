using Engine.Animation;
using Engine.Scenes;

namespace Lark.Animations;

/// <summary>Plays its object's particle system when enabled and stops its emission when disabled.</summary>
public class ParticleSystemTrigger : MonoBehaviour
{
    protected override void OnEnable() => GetComponent<ParticleSystem>()?.Play();

    protected override void OnDisable() => GetComponent<ParticleSystem>()?.Stop();
}
