using Engine.Scenes;

namespace Tiltwick.CardReward;

/// <summary>The final sweep: the card shrinks away towards a target.</summary>
public class RemoveState
{
    internal Transform? target;
    internal float duration = 0.75f;
}
