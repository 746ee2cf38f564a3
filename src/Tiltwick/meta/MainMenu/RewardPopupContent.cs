namespace Tiltwick.MainMenu;

/// <summary>What the reward popup says about one kind of reward: a picture path and two localization terms.</summary>
public class RewardPopupContent
{
    internal string? sprite;
    internal string title = "";
    internal string description = "";
}
