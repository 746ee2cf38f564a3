using Engine.Scenes;

namespace Tiltwick.MiniGames.LetterWrite.Tutorials;

/// <summary>Marks a tutorial hand object.</summary>
public class MinigameTutorialHand : MonoBehaviour
{
}
