using Engine.Content;
using Lark.Core.Collections;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Every phrase model of a game, and the choice of a round's model.</summary>
public class PhrasesContainerConfig : ContentAsset
{
    internal PhraseModel[] _phrases = Array.Empty<PhraseModel>();

    public PhraseModel[] Phrases => _phrases;

    /// <summary>
    /// A model bound to the level always wins: when the level has models, the first of them holding the word (or
    /// none). Otherwise one of the general models holding the word, chosen at random each time.
    /// </summary>
    public PhraseModel? SelectPhrase(WordModel word, LevelModelBase? level)
    {
        var levelModels = _phrases.Where(p => p.Level != null && ReferenceEquals(p.Level, level)).ToList();
        if (levelModels.Count > 0) return levelModels.FirstOrDefault(p => p.IsContainTargetWord(word));
        var general = _phrases.Where(p => p.IsContainTargetWord(word)).ToList();
        general.Shuffle();
        return general.FirstOrDefault();
    }
}
