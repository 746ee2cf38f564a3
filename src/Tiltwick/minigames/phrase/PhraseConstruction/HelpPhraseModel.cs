using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The introduction cards of one game: the same on every level, or per level.</summary>
public class HelpPhraseModel
{
    internal bool _isCommon;
    internal MiniGameModel? _gameModel;
    internal MiniGameModel? _lessonModel;
    internal HelpLevelPhrase[] _levelPhrase = Array.Empty<HelpLevelPhrase>();
    internal HelpPhraseData[] _commonPhrases = Array.Empty<HelpPhraseData>();

    public bool IsGameOrLessonEqual(MiniGameModel game) => ReferenceEquals(game, _gameModel) || ReferenceEquals(game, _lessonModel);

    /// <summary>The common cards, or those of the level (none when the level has no entry).</summary>
    public HelpPhraseData[]? GetPhrases(LevelModelBase? level) =>
        _isCommon ? _commonPhrases : Array.Find(_levelPhrase, l => l.level != null && ReferenceEquals(l.level, level))?.phrases;
}
