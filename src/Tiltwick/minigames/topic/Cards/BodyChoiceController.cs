/*
 * Prepares a group of words for each round when the game starts, then plays the groups in turn
 * through the base class's PlayRound. The asked word stays at index 0 of its group, and
 * GameScenario relies on that place. Mistakes are registered as they happen and saved when the
 * game finishes.
 */
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Tiltwick.MiniGames.Progress;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cards;

/// <summary>
/// The body card game: one round per word, the word against other words of the level; with <c>_allWords</c> unset
/// the round words come from the saved word progress, which keeps the mistakes for the next run.
/// </summary>
public class BodyChoiceController : CardChoiceController
{
    internal ProgressControllerBase? progressController;

    private readonly List<List<WordModel>> _wordList = new();
    private BodyChoiceLevelConfig? _level;

    internal IReadOnlyList<List<WordModel>> Rounds => _wordList;

    private protected override bool AnswerWhileSpeaking => false;

    protected override void InitializeGame()
    {
        _level = LevelAs<BodyChoiceLevelConfig>();
        InitTutorial();
        if (_level == null || currentGame == null || currentLevel == null) return;
        InitCards(_level.CardCount);
        // The level's words are copied, so changes to the round list leave the level's own list
        // alone.
        var roundWords = _level.AllWords || progressController == null ? new List<WordModel>(_level.Words) : progressController.GetLevelWords(currentGame, currentLevel);
        words = roundWords;
        _wordList.Clear();
        foreach (var word in roundWords)
        {
            // With five level words and a CardCount of 3, four others are shuffled and two taken,
            // giving a group of three; a shorter level gives a smaller group.
            var others = _level.Words.Where(w => w != word).ToList();
            others.Shuffle();
            var group = new List<WordModel> { word };
            group.AddRange(others.Take(_level.CardCount - 1));
            _wordList.Add(group);
        }
        _wordList.Shuffle();
        healthSystem?.InitProgress(roundWords.Count);
        healthSystem?.sceneObject.SetActive(true);
    }

    private protected override void OnWrongCard(WordModel asked) => progressController?.RegisterMistake(asked);

    public override void FinishGame()
    {
        // Keeps a repeated call from saving the progress again.
        if (IsGameFinished) return;
        progressController?.SaveProgress();
        base.FinishGame();
    }

    protected override async Promise GameScenario()
    {
        if (_level == null) return;
        for (int i = 0; i < _wordList.Count; i++)
        {
            var group = _wordList[i];
            // The variants are a new list, so shuffling them mixes the cards while group[0]
            // remains the asked word.
            var variants = group.Select(w => (w, Picture(_level.GetSprite(w)))).ToList();
            variants.Shuffle();
            await PlayRound(i, _wordList.Count, group[0], variants);
        }
    }
}
