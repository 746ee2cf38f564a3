/*
 * The base class subscribes OnEnter and OnExit to the state listener, and both lead to Switch,
 * which sets the active flag of each filter. Until the first matching event the filters keep the
 * flag they had, true by default.
 */
using Engine.Animation;

namespace Lark.Animations;

/// <summary>Switches its trigger filters on while the named state is current.</summary>
public class TriggersFiltersForState : StateListenerComponent
{
    internal bool active = true;
    internal string stateName = "";
    internal TriggersFilter?[] filters = Array.Empty<TriggersFilter?>();

    protected override void OnEnter(Animator animator, StateEventArgs args) => Switch(args, true);

    protected override void OnExit(Animator animator, StateEventArgs args) => Switch(args, false);

    private void Switch(StateEventArgs args, bool on)
    {
        if (!active || !enabled || !args.stateInfo.IsName(stateName)) return;
        foreach (var f in filters)
            if (f != null) f.active = on;
    }
}
