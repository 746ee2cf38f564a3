using System.Numerics;
using Engine.Tweening;

namespace Tiltwick.CardReward;

/// <summary>The jump of the card body to a local position.</summary>
public class JumpFlyState
{
    internal Vector3 position;
    internal float moveDuration = 0.5f;
    internal Ease ease = Ease.Linear;
}
