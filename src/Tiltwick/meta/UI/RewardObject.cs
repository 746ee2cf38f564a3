using Engine.Scenes;
using Tiltwick.Models;

namespace Tiltwick.UI;

/// <summary>Something that shows a kind of reward.</summary>
public abstract class RewardObject : MonoBehaviour
{
    public abstract void SetReward(RewardType type);
}
