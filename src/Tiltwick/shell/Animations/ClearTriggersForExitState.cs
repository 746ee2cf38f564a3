using Engine.Animation;

namespace Lark.Animations;

/// <summary>Resets its triggers when the named state is left.</summary>
public class ClearTriggersForExitState : StateListenerComponent
{
    internal bool active = true;
    internal string stateName = "";
    internal string[] triggers = Array.Empty<string>();

    protected override void OnExit(Animator animator, StateEventArgs args)
    {
        if (active && args.stateInfo.IsName(stateName)) Reset(triggers);
    }
}
