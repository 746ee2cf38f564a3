using Engine.Animation;
using Engine.Scenes;

namespace Lark.Core;

/// <summary>Sets the animator's playback speed when the object wakes.</summary>
public class AnimatorSpeed : MonoBehaviour
{
    internal float _speed = 1f;

    protected override void Awake()
    {
        Animator? animator = GetComponent<Animator>();
        if (animator != null) animator.speed = _speed;
    }
}
