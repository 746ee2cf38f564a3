using Engine.Animation;
using Engine.Scenes;

namespace Lark.Animations;

/// <summary>Sets the speed of the animator on its object when it wakes.</summary>
public class AnimatorSpeed : MonoBehaviour
{
    internal float _speed = 1f;

    protected override void Awake()
    {
        if (GetComponent<Animator>() is { } animator) animator.speed = _speed;
    }
}
