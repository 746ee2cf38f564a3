using Engine.Animation;
using Engine.Scenes;

namespace Lark.Animations;

/// <summary>Enables the animator on its object whenever it is enabled.</summary>
public class AnimatorEnablingTrigger : MonoBehaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<Animator>() is { } animator) animator.enabled = true;
    }
}
