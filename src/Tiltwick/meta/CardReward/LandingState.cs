using System.Numerics;
using Engine.Tweening;

namespace Tiltwick.CardReward;

/// <summary>The landing of the card body at a local position (instantaneous unless a duration is set).</summary>
public class LandingState
{
    internal Vector3 position;
    internal float duration;
    internal Ease ease = Ease.Linear;
}
