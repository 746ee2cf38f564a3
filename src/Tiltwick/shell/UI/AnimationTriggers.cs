namespace Lark.UI;

/// <summary>The animator trigger fired for each state of a control.</summary>
[Serializable]
public class AnimationTriggers
{
    internal string normalTrigger = "Normal";
    internal string highlightedTrigger = "Highlighted";
    internal string pressedTrigger = "Pressed";
    internal string selectedTrigger = "Selected";
    internal string disabledTrigger = "Disabled";
}
