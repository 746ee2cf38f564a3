using Lark.Core;

namespace Tiltwick.MiniGames.SearchCommon;

/// <summary>One step of the search grid's ladder: slots used on a board, copies of the word, and the chance of one slot fewer.</summary>
[Serializable]
public sealed class SearchDifficultyInfo
{
    internal int activeSlotCount = 9;
    internal RangeInteger correctElementsCount = new(1, 2);
    internal float clockProbability = 0.33f;

    /// <summary>
    /// The step after <paramref name="index"/> on a ladder of <paramref name="count"/> steps: up by one, and back one
    /// from the top, so the last two alternate; a ladder of one step stays on it.
    /// </summary>
    public static int NextIndex(int index, int count)
    {
        if (count <= 1) return 0;
        return index >= count - 1 ? count - 2 : index + 1;
    }

    /// <summary>The copies and distractors of a board on this step, for a random number <paramref name="v"/> in 0..1.</summary>
    public (int copies, int distractors) Deal(float v, int copies)
    {
        int distractors = activeSlotCount - copies - (v <= clockProbability ? 1 : 0);
        return (copies, Math.Max(0, distractors));
    }
}
