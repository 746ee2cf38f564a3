using Engine.Animation;
using Engine.Scenes;

namespace Lark.Core;

/// <summary>Sets the animator's playback speed to a random value of the range when the object wakes.</summary>
public class RandomAnimatorSpeed : MonoBehaviour
{
    internal RangeFloat _speed = new(0.75f, 1.25f);

    protected override void Awake()
    {
        Animator? animator = GetComponent<Animator>();
        if (animator != null) animator.speed = _speed.Random();
    }
}
