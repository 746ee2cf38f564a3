using Engine.Animation;

namespace Lark.Animations;

/// <summary>Resets its triggers on every state entry.</summary>
public class ClearTriggersAllStates : StateListenerComponent
{
    internal string[] triggers = Array.Empty<string>();

    protected override void OnEnter(Animator animator, StateEventArgs args) => Reset(triggers);
}
