using Engine.Animation;

namespace Lark.Animations;

/// <summary>On entering a state that matches every listed name (an empty list matches all), applies its actions in order.</summary>
public class ApplyActionsForStates : StateListenerComponent
{
    internal string[] stateNames = Array.Empty<string>();
    internal ApplyAction?[] actions = Array.Empty<ApplyAction?>();

    protected override void OnEnter(Animator animator, StateEventArgs args)
    {
        if (!stateNames.All(args.stateInfo.IsName)) return;
        foreach (var a in actions) a?.Apply();
    }
}
