using Lark.Core.Collections;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>The verb game's tiles: the needed letters plus extra ones up to <see cref="lettersInRow"/> a row, shuffled.</summary>
public sealed class LettersRandomGenerator : LettersGenerator
{
    internal int lettersInRow = 6;
    internal string priorityLetters = "aeouyidt";
    internal string availableLetters = "bcfghjklmnpqrsvwxz";

    public override void GenerateLetters(List<char> characters)
    {
        letters.Clear();
        int target = lettersInRow * lettersContainers.Length;
        foreach (char extra in GetAdditionalLetters())
        {
            if (characters.Count >= target) break;
            if (!characters.Contains(extra)) characters.Add(extra);
        }
        characters.Shuffle();
        if (_lettersInRow == 0) _lettersInRow = lettersInRow;
        for (int i = 0; i < characters.Count; i++) InitializeLetter(i, characters[i]);
        UpdateContainers();
    }

    /// <summary>The priority letters in their order, then the other letters in a random order.</summary>
    public List<char> GetAdditionalLetters()
    {
        var others = availableLetters.ToList();
        others.Shuffle();
        return priorityLetters.Concat(others).ToList();
    }
}
