using Engine.Animation;
using Engine.Scenes;

namespace Lark.Core;

/// <summary>Sets the animator's idle-cycle offset parameter when the object wakes.</summary>
public class AnimatorIdleOffset : MonoBehaviour
{
    internal Animator? _animator;
    internal string _idleCycleOffsetParameter = "IdleCycleOffset";
    internal float _idleCycleOffset;

    protected override void Awake() => (_animator ?? GetComponent<Animator>())?.SetFloat(_idleCycleOffsetParameter, _idleCycleOffset);
}
