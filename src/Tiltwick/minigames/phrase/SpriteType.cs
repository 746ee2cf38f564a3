using Engine.Content;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The kind of a picture (one colour of a garment, say); kinds are compared by identity.</summary>
public class SpriteType : ContentAsset
{
}
