using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The introduction cards of one level.</summary>
public class HelpLevelPhrase
{
    internal LevelModelBase? level;
    internal HelpPhraseData[] phrases = Array.Empty<HelpPhraseData>();
}
