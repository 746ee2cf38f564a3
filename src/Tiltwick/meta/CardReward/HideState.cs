namespace Tiltwick.CardReward;

/// <summary>How fast the cards not picked shrink away.</summary>
public class HideState
{
    internal float duration = 0.3f;
}
