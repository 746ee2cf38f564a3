using Engine.Rendering;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>A face's two pictures: silent and with the mouth open.</summary>
public sealed class FacePair
{
    internal Sprite? defaultSprite;
    internal Sprite? talkSprite;

    public FacePair() { }

    public FacePair(Sprite? defaultSprite, Sprite? talkSprite)
    {
        this.defaultSprite = defaultSprite;
        this.talkSprite = talkSprite;
    }
}
