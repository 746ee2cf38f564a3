/*
 * Counts the repetitions of one learned word, starting at 1 when built from the word.
 */
namespace Tiltwick.Models.Save;

public class LearnedWord
{
    internal string word = "";
    internal int repeatingsCount;

    public LearnedWord() { }

    public LearnedWord(string word)
    {
        this.word = word;
        repeatingsCount = 1;
    }

    /// <summary>
    /// Copies both fields, so changing one object's count leaves the other's alone.
    /// </summary>
    public LearnedWord(LearnedWord other)
    {
        word = other.word;
        repeatingsCount = other.repeatingsCount;
    }
}
