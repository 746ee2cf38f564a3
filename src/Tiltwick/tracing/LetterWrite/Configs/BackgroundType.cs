using Engine.Content;

namespace Tiltwick.MiniGames.LetterWrite.Configs;

/// <summary>Names one skin of the letter-writing game; skins are matched by the asset itself, never by its fields.</summary>
public class BackgroundType : ContentAsset
{
}
