using System.Globalization;
using Engine.Content;
using Tiltwick.Letters;
using Tiltwick.Models.Base;

namespace Tiltwick.LetterBubbles;

/// <summary>What a bubble carries: the text it shows.</summary>
public interface IBubbleLetter
{
    string Letter { get; }
}

/// <summary>A letter on a bubble: the letter's config and the form shown (small, or capital after <see cref="ToUppercase"/>).</summary>
public sealed class BubbleLetterConfig : IBubbleLetter
{
    public BubbleLetterConfig(LetterConfig config)
    {
        LetterConfig = config;
        Letter = config.Letter;
    }

    public string Letter { get; private set; }

    public LetterConfig LetterConfig { get; }

    public BubbleLetterConfig ToUppercase()
    {
        Letter = Letter.ToUpper(CultureInfo.InvariantCulture);
        return this;
    }
}

public static class BubbleLetterConfigExtension
{
    public static BubbleLetterConfig ToBubbleLetter(this LetterConfig config) => new(config);

    public static BubbleLetterConfig[] ToBubbleLetters(this IEnumerable<LetterConfig> configs) => configs.Select(c => new BubbleLetterConfig(c)).ToArray();
}

/// <summary>One letter that looks like the base letter; <see cref="lowercase"/> is kept with the set but not read.</summary>
public class SimilarLetter
{
    internal LetterConfig? letter;
    internal bool lowercase;
}

/// <summary>The letters a child may take for the base letter: the wrong letters of its bubble game.</summary>
public class SimilarLettersConfig : ContentAsset
{
    internal LetterConfig? _baseLetter;
    internal SimilarLetter[] _similarLetters = Array.Empty<SimilarLetter>();

    public LetterConfig[] GetLetters() => _similarLetters.Select(s => s.letter).OfType<LetterConfig>().ToArray();
}

/// <summary>A level of the letter-bubble game: the letter to find, how many right bubbles end it, its words and its wrong letters.</summary>
public class LetterBubbleListLevelConfig : LevelModelBase
{
    internal LetterConfig? _letterConfig;
    internal int _letterTargetAmount = 4;
    internal List<WordModel> _words = new();
    internal SimilarLettersConfig? _similarLettersConfig;

    public LetterConfig? CorrectLetter => _letterConfig;

    public int LetterTargetAmount => _letterTargetAmount;

    public LetterConfig[] AnotherLetters => _similarLettersConfig?.GetLetters() ?? Array.Empty<LetterConfig>();

    public override List<WordModel> GetWords() => _words;
}
