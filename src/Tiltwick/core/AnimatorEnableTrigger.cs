/*
 * Mirrors this component's enabled state onto the animator that Awake finds on the same object;
 * with no animator, or once it no longer exists, the call does nothing.
 */
using Engine.Animation;
using Engine.Scenes;

namespace Lark.Core;

/// <summary>Enables the object's animator while this component is enabled.</summary>
public class AnimatorEnableTrigger : MonoBehaviour
{
    internal Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnEnable() => SetAnimatorEnabled(true);

    protected override void OnDisable() => SetAnimatorEnabled(false);

    public void SetAnimatorEnabled(bool value)
    {
        if (_animator != null && _animator.Exists()) _animator.enabled = value;
    }
}
