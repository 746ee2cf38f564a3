using Engine.Animation;
using Engine.Scenes;

namespace Lark.Core;

/// <summary>Sets the animator's idle-cycle offset parameter to a random value of the range when it starts.</summary>
public class AnimatorRandomIdleOffset : MonoBehaviour
{
    internal Animator? _animator;
    internal string _idleCycleOffsetParameter = "IdleCycleOffset";
    internal RangeFloat _idleCycleOffset = new(0f, 1f);

    protected override void Start() =>
        (_animator ?? GetComponent<Animator>())?.SetFloat(_idleCycleOffsetParameter, _idleCycleOffset.Random());
}
