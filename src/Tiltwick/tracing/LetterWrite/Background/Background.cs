using Engine.Scenes;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Background;

/// <summary>One skin's backdrop of a picture card.</summary>
public class Background : MonoBehaviour
{
    internal BackgroundType? _backgroundType;

    public BackgroundType? BackgroundType => _backgroundType;
}
