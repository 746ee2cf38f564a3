using Engine.Scenes;

namespace Tiltwick.Infos;

/// <summary>The current game, lesson and level and the rules for moving through them; start-up only binds it.</summary>
public class GameInfo : MonoBehaviour
{
}
