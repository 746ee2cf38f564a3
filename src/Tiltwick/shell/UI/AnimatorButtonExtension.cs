using Engine.Animation;

namespace Lark.UI;

/// <summary>Sets an animator trigger (default "Press") on each click of the canvas button.</summary>
public class AnimatorButtonExtension : ButtonExtensionBase
{
    internal string _pressState = "Press";
    private Animator? _animator;

    protected override void Start() => _animator = GetComponent<Animator>();

    public override void OnClickHandler() => _animator?.SetTrigger(_pressState);
}
