using Lark.Core.Collections;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Progress;

/// <summary>
/// Earlier mistakes first, then the level's groups in a cycle from the saved position, skipping a group whose first
/// word is already in the run. When too few distinct groups exist, the run stops after one full pass that adds nothing.
/// </summary>
public class ProgressControllerWithRepeating : ProgressControllerBase
{
    protected override WordGroupList GetGroups(WordGroupList groups)
    {
        var result = new WordGroupList();
        AddMistakenWords(result, groups);
        if (groups.Count == 0) return result;
        ClampIndex(groups);
        if (nextWordIndex >= groups.Count) nextWordIndex = 0;

        int idleSteps = 0;
        while (result.Count < currentLevelWordsCount && idleSteps < groups.Count)
        {
            var candidate = groups[nextWordIndex];
            bool added = false;
            if (!result.list.Any(g => SameFirstWord(g, candidate)))
            {
                result.Add(candidate);
                added = true;
            }
            nextWordIndex = nextWordIndex + 1 >= groups.Count ? 0 : nextWordIndex + 1;
            idleSteps = added ? 0 : idleSteps + 1;
        }

        result.list.Shuffle();
        return result;
    }

    private static bool SameFirstWord(WordGroup a, WordGroup b) =>
        a.words.Count > 0 && b.words.Count > 0 ? a.words[0] == b.words[0] : a.words.Count == b.words.Count;
}
