using Engine.Content;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>A kind of phrase (and of the place or picture that goes with it). Kinds are compared by identity: the
/// content database hands out one instance per asset.</summary>
public class PhraseType : ContentAsset
{
}
