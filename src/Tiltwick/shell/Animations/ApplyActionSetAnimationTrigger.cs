namespace Lark.Animations;

/// <summary>Sets a trigger through an adapter, without frame triggers (so no mix applies).</summary>
public class ApplyActionSetAnimationTrigger : ApplyAction
{
    internal AnimatorTriggersAdapter? animatorTriggersAdapter;
    internal string trigger = "";

    public override void Apply() => animatorTriggersAdapter?.SetTrigger(trigger, null);
}
