using Engine.Scenes;

namespace Lark.Animations;

/// <summary>When enabled, enables every particle trigger on its object and its active descendants.</summary>
public class ParticleSystemGroupTrigger : MonoBehaviour
{
    protected override void OnEnable()
    {
        foreach (var t in GetComponentsInChildren<ParticleSystemTrigger>()) t.enabled = true;
    }
}
