using Engine.Rendering;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A face's two pictures: silent and talking.</summary>
public class FacePair
{
    internal Sprite? defaultSprite;
    internal Sprite? talkSprite;
}
