using Engine.Scenes;

namespace Tiltwick.Infos;

/// <summary>The reward economy; start-up only binds it.</summary>
public class RewardInfo : MonoBehaviour
{
}
