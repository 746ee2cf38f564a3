/*
 * Passes only the triggers in its list, so an empty list refuses all.
 */
namespace Lark.Animations;

public class AllowTriggers : TriggersFilter
{
    internal string[] triggers = Array.Empty<string>();

    public override bool CheckTrigger(string trigger) => triggers.Contains(trigger);
}
