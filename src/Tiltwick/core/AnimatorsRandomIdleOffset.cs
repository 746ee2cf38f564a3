using Engine.Animation;
using Engine.Scenes;

namespace Lark.Core;

/// <summary>Gives each animator of the list its own random idle-cycle offset when it starts.</summary>
public class AnimatorsRandomIdleOffset : MonoBehaviour
{
    internal Animator[] _animators = Array.Empty<Animator>();
    internal string _idleCycleOffsetParameter = "IdleCycleOffset";
    internal RangeFloat _idleCycleOffset = new(0f, 1f);

    protected override void Start()
    {
        foreach (Animator animator in _animators) animator.SetFloat(_idleCycleOffsetParameter, _idleCycleOffset.Random());
    }
}
