using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The fruit of a round, one picture each, with the count of each by position.</summary>
public sealed class FruitsTaskViewArgs : ITaskViewsArgs
{
    internal readonly List<SpriteWordInfo> wordInfos;
    internal readonly List<int> numbers;

    public FruitsTaskViewArgs(IEnumerable<SpriteWordInfo> wordInfos, IEnumerable<int> numbers)
    {
        this.wordInfos = wordInfos.ToList();
        this.numbers = numbers.ToList();
    }

    /// <summary>The count of the first picture of that word; 0 when the word has no picture.</summary>
    public int GetNumberByWord(WordModel word)
    {
        int index = wordInfos.FindIndex(info => ReferenceEquals(info.word, word));
        return index < 0 || index >= numbers.Count ? 0 : numbers[index];
    }
}
