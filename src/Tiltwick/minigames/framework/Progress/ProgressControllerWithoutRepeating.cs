using Lark.Core.Collections;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Progress;

/// <summary>
/// New words in order, padded with the words just before them; the mistakes come back only once every word of the
/// level has been seen, and with no mistakes left the level starts over.
/// </summary>
public class ProgressControllerWithoutRepeating : ProgressControllerBase
{
    internal int newWordsCount = 1;
    internal int oldWordsMaxCount = 4;

    protected override WordGroupList GetGroups(WordGroupList groups)
    {
        var result = new WordGroupList();
        ClampIndex(groups);
        int take, back;
        if (nextWordIndex < groups.Count)
        {
            take = isFirstLevel ? firstLevelWordsCount : newWordsCount;
            back = nextWordIndex - 1;
        }
        else if (mistakenWords.Count > 0)
        {
            AddMistakenWords(result, groups);
            result.list.Shuffle();
            return result;
        }
        else
        {
            nextWordIndex = 0;
            isFirstLevel = true;
            take = firstLevelWordsCount;
            back = -1;
        }

        for (int i = 0; i < take && result.Count < currentLevelWordsCount && nextWordIndex < groups.Count; i++)
            result.Add(groups[nextWordIndex++]);

        int older = Math.Min(currentLevelWordsCount - result.Count, oldWordsMaxCount);
        for (int i = back; i >= 0 && older > 0; i--, older--)
            result.Add(groups[i]);

        result.list.Shuffle();
        return result;
    }
}
