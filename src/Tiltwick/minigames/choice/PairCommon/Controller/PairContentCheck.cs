using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.PairCommon.Controller;

/// <summary>
/// What a run of the pair game needs: the groups it plays (two for a game that splits its words, at least one for a
/// game that keeps its level's groups), each of one to <c>columnCount</c> words, one picture for every word of the
/// game, and enough other words of the game for both rows of every group to get their own distractors.
/// </summary>
public static class PairContentCheck
{
    public static List<string> Check(MiniGameModel game, LevelModelBase? level, IReadOnlyList<List<WordModel>> groups,
        int neededGroups, IEnumerable<SpriteWordInfo> pictures, int columnCount)
    {
        string where = $"{game.name}, {level?.name}";
        var problems = new List<string>();
        var byWord = pictures.Where(p => p.word != null).GroupBy(p => p.word!).ToDictionary(g => g.Key, g => g.Count());
        if (groups.Count < neededGroups)
            problems.Add($"{where}: the run has {groups.Count} groups of words, the game needs {neededGroups}");
        var allWords = game.allWords.Where(w => w != null).Distinct().ToList();
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group.Count == 0 || group.Count > columnCount)
                problems.Add($"{where}: group {i + 1} holds {group.Count} words, not 1 to {columnCount}");
            int others = allWords.Count(w => !group.Contains(w));
            int wanted = 2 * Math.Max(0, columnCount - group.Count);
            if (others < wanted)
                problems.Add($"{where}: group {i + 1} needs {wanted} other words of the game for its rows, the game has {others}");
        }
        foreach (var word in allWords.Concat(groups.SelectMany(g => g)).Distinct())
        {
            int count = byWord.GetValueOrDefault(word);
            if (count != 1) problems.Add($"{where}: the word {word.name} has {count} pictures, not one");
        }
        return problems;
    }
}
