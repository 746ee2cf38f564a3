using Lark.Core.Collections;

namespace Tiltwick.Models.Base;

public static class WordsSorter
{
    /// <summary>
    /// Numeric: a new list ordered by number value, equal values keeping their order. Random: the given list,
    /// shuffled in place. None: the given list unchanged.
    /// </summary>
    public static List<WordModel> SortWords(List<WordModel> words, WordSortType sortType)
    {
        switch (sortType)
        {
            case WordSortType.Numeric:
                return words.OrderBy(w => w.numericValue).ToList();
            case WordSortType.Random:
                words.Shuffle();
                return words;
            default:
                return words;
        }
    }
}
