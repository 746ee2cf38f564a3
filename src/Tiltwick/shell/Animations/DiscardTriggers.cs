/*
 * Refuses the triggers in its list, so an empty list passes all.
 */
namespace Lark.Animations;

public class DiscardTriggers : TriggersFilter
{
    public string[] triggers = Array.Empty<string>();

    public override bool CheckTrigger(string trigger) => !triggers.Contains(trigger);
}
