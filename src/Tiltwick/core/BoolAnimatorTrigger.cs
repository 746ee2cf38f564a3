using Engine.Scenes;

namespace Lark.Core;

/// <summary>Switches the object's <see cref="BoolAnimator"/> on while enabled and off while disabled.</summary>
public class BoolAnimatorTrigger : MonoBehaviour
{
    protected override void OnEnable() => GetComponent<BoolAnimator>()?.SetValue(true);

    protected override void OnDisable() => GetComponent<BoolAnimator>()?.SetValue(false);
}
