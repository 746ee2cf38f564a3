namespace Tiltwick.CardReward;

/// <summary>The turn of the card body: each of its four steps lasts the half duration.</summary>
public class TurnState
{
    internal float rotationHalfDuration = 0.5f;
    internal float scale = 1f;
}
