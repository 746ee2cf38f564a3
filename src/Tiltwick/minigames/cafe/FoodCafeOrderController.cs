using Lark.Core.Collections;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The cafe whose shelves are filled by category: each category takes its words of the level and others of its own.</summary>
public class FoodCafeOrderController : CafeOrderController
{
    internal WordContainersPresetInfo? presetInfo;

    /// <summary>
    /// For each category in order: its words to learn, then others of the category at random up to its number of
    /// places; all categories together, shuffled.
    /// </summary>
    protected override List<WordModel> GetWordsForChoice(List<WordModel> wordsToLearn, List<WordModel> allWords) =>
        presetInfo == null ? base.GetWordsForChoice(wordsToLearn, allWords) : FillShelves(presetInfo, wordsToLearn);

    internal static List<WordModel> FillShelves(WordContainersPresetInfo preset, List<WordModel> wordsToLearn)
    {
        var result = new List<WordModel>();
        foreach (var container in preset.containers)
        {
            var learn = container.words.Where(wordsToLearn.Contains).Distinct().ToList();
            var others = container.words.Where(w => !wordsToLearn.Contains(w)).Distinct().ToList();
            others.Shuffle();
            result.AddRange(learn);
            result.AddRange(others.Take(Math.Max(0, container.positionsCount - learn.Count)));
        }
        result.Shuffle();
        return result;
    }
}
