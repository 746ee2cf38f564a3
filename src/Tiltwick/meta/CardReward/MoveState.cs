using System.Numerics;

namespace Tiltwick.CardReward;

/// <summary>A card's move to a local position.</summary>
public class MoveState
{
    internal Vector3 targetPosition;
    internal float duration = 0.4f;
}
