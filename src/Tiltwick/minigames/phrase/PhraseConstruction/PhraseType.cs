using Engine.Content;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A kind of phrase and of the picture view that shows it; kinds are told apart by asset identity.</summary>
public class PhraseType : ContentAsset
{
}
