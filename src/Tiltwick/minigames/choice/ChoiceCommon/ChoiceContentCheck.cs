using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>
/// What a picture game needs of its content, level by level: words to play, a pool of pictures to draw the cards
/// from that holds every word of the level and at least as many words as there are cards, and exactly one picture
/// for every pool word. Each fault is one plain line naming the game and the level.
/// </summary>
public static class ChoiceContentCheck
{
    /// <summary>The faults of <paramref name="game"/>; <paramref name="poolOf"/> gives a level's pool of words.</summary>
    public static List<string> Check(MiniGameModel game, Func<LevelModelBase, IEnumerable<WordModel>> poolOf,
        IEnumerable<SpriteWordInfo> pictures, int cardCount)
    {
        var problems = new List<string>();
        var byWord = pictures.Where(p => p.word != null).GroupBy(p => p.word!).ToDictionary(g => g.Key, g => g.Count());
        if (game.levels.Count == 0) problems.Add($"{game.name}: the game has no levels");
        foreach (var level in game.levels)
        {
            if (level == null) continue;
            var words = AllWordsOf(level);
            var pool = poolOf(level).Where(w => w != null).Distinct().ToList();
            if (words.Count == 0) problems.Add($"{game.name}, {level.name}: the level has no words");
            if (pool.Count < cardCount)
                problems.Add($"{game.name}, {level.name}: the pool holds {pool.Count} words, fewer than the {cardCount} cards");
            foreach (var word in words.Where(w => !pool.Contains(w)))
                problems.Add($"{game.name}, {level.name}: the word {word.name} is not in the pool of pictures");
            foreach (var word in pool)
            {
                int count = byWord.GetValueOrDefault(word);
                if (count != 1) problems.Add($"{game.name}, {level.name}: the word {word.name} has {count} pictures, not one");
            }
        }
        return problems;
    }

    /// <summary>Every word a level can play, whatever it draws in one run.</summary>
    public static List<WordModel> AllWordsOf(LevelModelBase level)
    {
        if (level is LevelWords plain) return plain.words.Where(w => w != null).Distinct().ToList();
        var words = level.GetWords() ?? new List<WordModel>();
        foreach (var group in level.GetGroups() ?? new WordGroupList()) words.AddRange(group.words.list);
        return words.Where(w => w != null).Distinct().ToList();
    }
}
