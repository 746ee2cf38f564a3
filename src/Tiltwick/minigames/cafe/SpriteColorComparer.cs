using Engine;
using Engine.Rendering;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>A picture and the colour that goes with it.</summary>
[Serializable]
public class SpriteColorComparer
{
    internal Sprite? sprite;
    internal Color color = Color.white;
}
