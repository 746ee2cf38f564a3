namespace Tiltwick.Models;

/// <summary>The kinds of reward; no member has the value 1.</summary>
public enum RewardType
{
    None = 0,
    EpicSticker = 2,
    LegendarySticker = 3,
}
