namespace Lark.UI;

/// <summary>The animator trigger fired for each state of a control.</summary>
[Serializable]
public class AnimationTriggers
{
    public string normalTrigger = "Normal";
    public string highlightedTrigger = "Highlighted";
    public string pressedTrigger = "Pressed";
    public string selectedTrigger = "Selected";
    public string disabledTrigger = "Disabled";
}
